/*
 * Turns the command line into options, prepares the desktop host and runs it, returning an exit
 * code; help, version, a usage error, the host's preparation or an unusable display each end the
 * run sooner.
 */
using Furrow.Desktop.Cli;
using Furrow.Desktop.Hosting;
using Furrow.Desktop.Platform;
using Furrow.Desktop.Scripting;

namespace Furrow.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = ArgParser.Parse(args);
            if (options.Help)
            {
                Console.Out.WriteLine(Usage.Text);
                return ExitCodes.Ok;
            }
            if (options.Version)
            {
                Console.Out.WriteLine("Furrow " + Engine.PlatformInfo.Version);
                return ExitCodes.Ok;
            }
            // Read inside the try, so a UsageException from the script ends as a bad argument
            // does, before any host exists.
            if (options.ScriptPath != null) options.Script = ScriptParser.Load(options.ScriptPath);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("furrow: " + e.Message);
            return ExitCodes.Usage;
        }

        using var host = new DesktopHost(options);
        // Any non-null code, even 0, ends the run before the display is probed.
        int? early = host.Prepare();
        if (early != null) return early.Value;

        string? noDisplay = DisplayProbe.WhyNoDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine("furrow: " + noDisplay);
            return ExitCodes.Failure;
        }
        return host.Run();
    }
}
