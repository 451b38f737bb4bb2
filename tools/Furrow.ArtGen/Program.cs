using Furrow.ArtGen;
using System.Diagnostics;

// Draws the "Farm" atlas and synthesises the game's sounds. Everything is made from code with fixed
// seeds, so two runs give the same files.
//   --out DIR     the assets folder: DIR/Resources/Farm.png, DIR/Resources/Farm.atlas.json, the window icon
//                 DIR/Resources/Icon.png, DIR/Sounds/*.wav
//   --sheet PATH  a contact sheet: every sprite with its name
try
{
    string? outDir = null, sheet = null;
    for (int i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
            case "--sheet" when i + 1 < args.Length: sheet = args[++i]; break;
            default:
                Console.Error.WriteLine($"ArtGen: unknown or incomplete argument \"{args[i]}\"");
                Console.Error.WriteLine("usage: Furrow.ArtGen [--out ASSETS_DIR] [--sheet SHEET.png]");
                return 2;
        }
    }
    if (outDir == null && sheet == null)
    {
        Console.Error.WriteLine("usage: Furrow.ArtGen [--out ASSETS_DIR] [--sheet SHEET.png]");
        return 2;
    }
    var sw = Stopwatch.StartNew();
    Generator.Run(outDir, sheet);
    Console.WriteLine($"ArtGen: done in {sw.Elapsed.TotalSeconds:F1} s");
    return 0;
}
catch (Exception e)
{
    Console.Error.WriteLine($"ArtGen: FAILED: {e.Message}");
    Console.Error.WriteLine(e);
    return 1;
}
