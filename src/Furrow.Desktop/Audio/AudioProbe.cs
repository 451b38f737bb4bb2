namespace Furrow.Desktop.Audio;

/// <summary>
/// Whether this machine plausibly has somewhere to send sound. Opening the audio device on a machine
/// without one (a container, CI under Xvfb) fills the console with sound-library complaints, so the
/// host asks first and stays silent when the answer is no.
/// </summary>
public static class AudioProbe
{
    public static bool LooksAvailable()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
