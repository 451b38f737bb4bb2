/*
 * Runs the whole generation: registers the art in one SpriteSet, renders it, packs it and writes
 * the requested outputs. The order matters: the font is loaded before drawing starts, and
 * PackTightest sets the positions on the same Sprite objects that AtlasWriter reads afterwards. A
 * null outDir or sheet skips that output, while drawing and packing still run. Exceptions pass to
 * the caller.
 */
using Furrow.ArtGen.Art;
using Furrow.ArtGen.Core;
using Furrow.ArtGen.Sound;
using System.Diagnostics;

namespace Furrow.ArtGen;

internal static class Generator
{
    /// <summary>
    /// Limit for both atlas sides; packing tries widths from 1024 up, or from the widest sprite if
    /// that is larger, and throws when none fits.
    /// </summary>
    public const int MaxSize = 4096;

    public static void Run(string? outDir, string? sheet)
    {
        Fonts.Load(outDir);
        var set = new SpriteSet();
        CropArt.Register(set);
        ProductArt.Register(set);
        BuildingArt.Register(set);
        UiArt.Register(set);
        FeatureArt.Register(set);
        SettingsArt.Register(set);
        BoostArt.Register(set);
        MapArt.Register(set);
        EffectArt.Register(set);

        var sw = Stopwatch.StartNew();
        var sprites = set.Render();
        Console.WriteLine($"ArtGen: drew {sprites.Count} sprites in {sw.Elapsed.TotalSeconds:F1} s");
        var (w, h) = Packer.PackTightest(sprites, MaxSize);
        Console.WriteLine(FormattableString.Invariant($"ArtGen: packed {w}x{h}, the sprites cover {Packer.PackedFraction(sprites, w, h):P1} of it"));

        if (outDir != null)
        {
            // The build treats Farm.png as the stamp of a complete run, so it is written last.
            sw.Restart();
            var n = SoundBank.WriteAll(Path.Combine(outDir, "Sounds"));
            Console.WriteLine($"ArtGen: {n} sounds in {sw.Elapsed.TotalSeconds:F1} s");
            IconArt.Write(Path.Combine(outDir, "Resources", "Icon.png"));
            sw.Restart();
            var png = Path.Combine(outDir, "Resources", "Farm.png");
            AtlasWriter.Write(sprites, w, h, png, Path.Combine(outDir, "Resources", "Farm.atlas.json"));
            Console.WriteLine($"ArtGen: atlas {w}x{h}, {new FileInfo(png).Length / 1024} KB, written in {sw.Elapsed.TotalSeconds:F1} s");
        }
        if (sheet != null)
        {
            ContactSheet.Write(sprites, sheet);
            Console.WriteLine($"ArtGen: contact sheet {sheet}");
        }
        // The bitmaps are read by both writers, so they are released only here.
        foreach (var s in sprites) s.Bitmap.Dispose();
    }
}
