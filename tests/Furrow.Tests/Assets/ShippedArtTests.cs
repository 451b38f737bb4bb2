/*
 * Checks the generated atlas and sound files in the output folder against what the game asks for.
 * RequiredSprites joins the fixed names with names derived from the shipped tables, which Table
 * reads and which fall back to lists kept here when a table is absent. LoadAtlas turns the JSON
 * index into records that the sprite tests use for presence, placement, borders and proportions.
 * The sound test reads each WAV header and its samples directly from the bytes. The files must
 * exist before the tests run, since nothing here creates them.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Xunit;

namespace Furrow.Tests.Assets;

/// <summary>
/// The generated atlas and sounds must answer every name the game can ask for. The names come from the
/// shipped tables (crop sprite bases, building and order products) plus the fixed names of the HUD,
/// map, buildings and effects; the atlas and sounds are generated before the tests run.
/// </summary>
public class ShippedArtTests
{
    private static readonly string AssetsDir = Path.Combine(AppContext.BaseDirectory, "assets");

    // Used only when the crop table is not shipped: the agreed crop kinds and their sprite bases.
    private static readonly string[] ContractCropSprites =
    [
        "Tomato", "Carrot", "Wheat", "Corn", "Potato", "Strawberry", "Cabbage", "Sunflower", "Pumpkin", "Eggplant",
        "Pepper", "Grape", "Onion", "Watermelon", "Pea", "Cucumber", "Pineapple", "Sugarcane", "Radish", "Broccoli",
        "Lettuce", "Cotton", "Blueberry", "Garlic", "Melon", "Beet", "Cocoa", "Rice", "Coffee", "Rose",
    ];

    /// <summary>
    /// Stands in for the product tables when the bakery table is not shipped. None of these is a
    /// crop, so each name is itself the sprite name.
    /// </summary>
    private static readonly string[] ContractProducts =
    [
        "bread", "cookie", "pie", "cake", "tomatojuice", "carrotjuice", "strawberryjuice", "grapejuice",
        "watermelonjuice", "pineapplejuice", "melonjuice", "blueberryjuice", "egg", "milk",
    ];

    /// <summary>
    /// Separators differ by building: Bakery and Juicery names use underscores, Chicken and Cow
    /// names use hyphens. The atlas lookup ignores case but not these characters.
    /// </summary>
    private static readonly string[] FixedSprites =
    [
        "Bakery_build_Preview", "Bakery_1_Preview", "Bakery_2_Preview", "Bakery_3_Preview", "Bakery_4_Preview", "Bakery_5_Preview",
        "Juicery_build_Preview", "Juicery_1_Preview", "Juicery_2_Preview", "Juicery_3_Preview", "Juicery_4_Preview", "Juicery_5_Preview",
        "Chicken-build-preview", "Chicken-1-preview", "Chicken-2-preview", "Chicken-3-preview", "Chicken-4-preview", "Chicken-5-preview",
        "Cow-build-preview", "Cow-1-preview", "Cow-2-preview", "Cow-3-preview", "Cow-4-preview", "Cow-5-preview",
        "UI-Icon-Coin", "UI-Icon-Level", "UI-Icon-Collect", "UI-Icon-Collect-X2", "UI-Icon-Tick",
        "UI-Order-Back-Default", "UI-Order-Back-Completed", "coin",
        "UI-Panel", "UI-Panel-Header", "UI-Button-Green", "UI-Button-Yellow", "UI-Button-Blue", "UI-Button-Red",
        "UI-Button-Grey", "UI-Button-Close", "UI-Bar-Bottom", "UI-Slot", "UI-Lock", "UI-Badge", "UI-Pill", "UI-White",
        "UI-Toggle-On", "UI-Toggle-Off", "UI-Icon-Storage", "UI-Icon-Shop", "UI-Icon-Clock", "UI-Icon-Video",
        "UI-Progress-Back", "UI-Progress-Fill", "UI-Tip", "UI-Tab-On", "UI-Tab-Off", "UI-Star", "UI-Icon-Sell", "UI-Arrow", "UI-Bubble",
        "Ground-1", "Ground-2", "Ground-3", "Ground-Locked", "Ground-Buy", "Farm-Grass",
        "Head-1", "Head-2", "Head-3", "Head-4", "Head-5", "Head-6",
        "Wheel", "Wheel-Pointer", "Guide-Finger", "Dragonfly", "TreasureBox", "UI-Icon-Trophy", "UI-Icon-Wheel", "UI-Mark",
        "Eff-Leaf-1", "Eff-Leaf-2", "Eff-Leaf-3", "Eff-Leaf-4", "Eff-Glow", "Eff-Ring", "Eff-Spark",
    ];

    /// <summary>
    /// Sprites that get stretched. A name added here must also be in the atlas, because the border
    /// test looks it up by indexer and throws when it is missing.
    /// </summary>
    private static readonly string[] NineSlices =
    [
        "UI-Panel", "UI-Panel-Header", "UI-Button-Green", "UI-Button-Yellow", "UI-Button-Blue", "UI-Button-Red",
        "UI-Button-Grey", "UI-Bar-Bottom", "UI-Slot", "UI-Pill", "UI-Progress-Back", "UI-Progress-Fill", "UI-Tip",
        "UI-Tab-On", "UI-Tab-Off",
    ];

    private static readonly string[] SoundNames =
    [
        "uitap", "uiinactivetap", "cropplanted", "cropsmerged1", "cropsmerged", "cropharvested",
        "moneygoldgained", "ordercompleted", "cashRegister", "chest_droped",
    ];

    /// <summary>
    /// Position and size are in texture pixels. Border is null when the index gives none; otherwise
    /// entries 0 and 2 are measured against the width, 1 and 3 against the height.
    /// </summary>
    private sealed record Rect(string Name, int X, int Y, int W, int H, int[]? Border);

    private sealed record Atlas(string Texture, int Width, int Height, List<Rect> Sprites);

    private static Atlas LoadAtlas()
    {
        var path = Path.Combine(AssetsDir, "Resources", "Farm.atlas.json");
        Assert.True(File.Exists(path), $"atlas index missing at {path} (the build generates it with tools/Furrow.ArtGen)");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var list = new List<Rect>();
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            // The border is optional in the index, while a missing name or coordinate makes
            // GetProperty throw and fails the test.
            int[]? border = s.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null;
            list.Add(new Rect(s.GetProperty("name").GetString()!, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(), border));
        }
        return new Atlas(root.GetProperty("texture").GetString()!, root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), list);
    }

    /// <summary>Rows of a shipped table as header → cell maps; null when the table is not shipped.</summary>
    private static List<Dictionary<string, string>>? Table(string name)
    {
        var path = Path.Combine(AssetsDir, "StreamingAssets", name + ".csv");
        if (!File.Exists(path)) return null;
        // Blank lines are dropped first, so the header is the first line with text. A file without
        // any such line would throw on the next statement.
        var lines = File.ReadAllLines(path).Where(l => l.Trim().Length > 0).ToList();
        var header = lines[0].Split(',').Select(h => h.Trim()).ToArray();
        return lines.Skip(1).Select(l =>
        {
            // A plain split: a quoted cell containing a comma would be cut in two and shift the
            // cells after it.
            var cells = l.Split(',');
            var row = new Dictionary<string, string>();
            // A short row gets empty text for its missing columns, and cells beyond the header are
            // ignored, so callers can index any header name.
            for (int i = 0; i < header.Length; i++) row[header[i]] = i < cells.Length ? cells[i].Trim() : "";
            return row;
        }).ToList();
    }

    private static Dictionary<string, string> CropSpriteByProduct()
    {
        var crops = Table("CropInfo");
        // Without the table the product name is taken as the sprite base in lower case, for
        // example "tomato" for "Tomato".
        if (crops == null) return ContractCropSprites.ToDictionary(s => s.ToLowerInvariant(), s => s);
        // Rows without a sprite are skipped. Grouping keeps the first row of a repeated product,
        // where a direct ToDictionary would throw on the duplicate key.
        return crops.Where(r => r["SpriteName"].Length > 0)
            .GroupBy(r => r["ProductName"]).ToDictionary(g => g.Key, g => g.First()["SpriteName"]);
    }

    /// <summary>Every sprite name the game can look up in the atlas "Farm".</summary>
    private static SortedSet<string> RequiredSprites()
    {
        var names = new SortedSet<string>(FixedSprites, StringComparer.Ordinal);
        var crops = CropSpriteByProduct();
        foreach (var s in crops.Values)
        {
            // Each crop adds twelve names: _00, _99 and the levels _01 to _10.
            names.Add(s + "_00");
            names.Add(s + "_99");
            // Levels are padded to two digits, so level 9 gives Tomato_09 and level 10 gives
            // Tomato_10.
            for (int l = 1; l <= 10; l++) names.Add(l <= 9 ? $"{s}_0{l}" : $"{s}_{l}");
        }
        // A product icon is the crop's level-1 picture for crops and the product name itself otherwise.
        var products = new List<string>();
        // These tables can name several products per row, so each column whose header starts with
        // ProductName is collected. An absent table adds nothing.
        foreach (var t in new[] { "BuildingBakery", "BuildingJuicery" })
            products.AddRange(Table(t)?.SelectMany(r => r.Where(kv => kv.Key.StartsWith("ProductName", StringComparison.Ordinal)).Select(kv => kv.Value)) ?? []);
        // Here a row has a single ProductName column.
        foreach (var t in new[] { "BuildingChickenCoop", "BuildingCowPen" })
            products.AddRange(Table(t)?.Select(r => r["ProductName"]) ?? []);
        products.AddRange(Table("OrdersCPE")?.Select(r => r["Name"]) ?? []);
        if (Table("BuildingBakery") == null) products.AddRange(ContractProducts);
        // Unused product slots are empty cells and must not become sprite names. With the fallback
        // names, "tomato" asks for Tomato_01 while "bread" asks for bread.
        foreach (var p in products.Where(p => p.Length > 0))
            names.Add(crops.TryGetValue(p, out var s) ? s + "_01" : p);
        return names;
    }

    [Fact]
    public void AtlasHoldsEverySpriteTheGameAsksFor()
    {
        var have = LoadAtlas().Sprites.Select(s => s.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var required = RequiredSprites();
        var missing = required.Where(n => !have.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "atlas lacks: " + string.Join(", ", missing));
        // Guards against a check that passes because it asked for too little. The built-in lists
        // alone give 88 fixed names, 360 crop names and 14 products, 462 in all, so a crop table
        // holding only a few crops falls below the bar.
        Assert.True(required.Count > 400, $"only {required.Count} names were listed; the tables did not load");
    }

    [Fact]
    public void AtlasIsOneTextureWithinLimitsAndRectanglesDoNotOverlap()
    {
        var atlas = LoadAtlas();
        Assert.Equal("Farm.png", atlas.Texture);
        Assert.InRange(atlas.Width, 1, 4096);
        Assert.InRange(atlas.Height, 1, 4096);
        // the PNG header must agree with the index
        var png = File.ReadAllBytes(Path.Combine(AssetsDir, "Resources", atlas.Texture));
        Assert.Equal(0x89, png[0]);
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, which puts the width at byte 16 and the height at 20, both big-endian.
        Assert.Equal(atlas.Width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(atlas.Height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

        // Names must differ by more than case, because other tests build case-insensitive
        // dictionaries from them and would throw on a clash.
        Assert.Equal(atlas.Sprites.Count, atlas.Sprites.Select(s => s.Name).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        foreach (var s in atlas.Sprites)
        {
            // A rectangle may end exactly at the texture edge, but an empty one is refused.
            Assert.True(s.X >= 0 && s.Y >= 0 && s.W > 0 && s.H > 0 && s.X + s.W <= atlas.Width && s.Y + s.H <= atlas.Height, $"{s.Name} lies outside the texture");
        }
        // Sorting by X lets the inner loop stop early: once a rectangle starts at or beyond the
        // right edge of the current one, the later ones do too. With X 0 and width 64, the scan
        // ends at the first X of 64 or more.
        var sorted = atlas.Sprites.OrderBy(s => s.X).ToList();
        for (int i = 0; i < sorted.Count; i++)
            for (int j = i + 1; j < sorted.Count && sorted[j].X < sorted[i].X + sorted[i].W; j++)
            {
                var (a, b) = (sorted[i], sorted[j]);
                // The loop condition has already established overlap in X, so only Y is left to
                // compare. The strict signs allow rectangles that merely touch.
                bool overlap = a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{a.Name} and {b.Name} overlap");
            }
    }

    [Fact]
    public void PanelsAndButtonsCarryUsableNineSliceBorders()
    {
        var byName = LoadAtlas().Sprites.ToDictionary(s => s.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var n in NineSlices)
        {
            var s = byName[n];
            Assert.True(s.Border is { Length: 4 }, $"{n} has no 9-slice border");
            var b = s.Border!;
            // The strict comparison keeps at least one pixel in the middle to stretch: borders of
            // 12 and 12 fit a width of 25 but not 24.
            Assert.True(b.All(v => v > 0) && b[0] + b[2] < s.W && b[1] + b[3] < s.H, $"{n} border {string.Join(",", b)} does not fit {s.W}x{s.H}");
        }
    }

    [Fact]
    public void CropPicturesMatchTheirFootprint()
    {
        var byName = LoadAtlas().Sprites.ToDictionary(s => s.Name, StringComparer.OrdinalIgnoreCase);
        var rows = Table("CropInfo");
        // A crop is tall only when it is one cell wide and two high; any other size is expected to
        // have square pictures.
        var kinds = rows?.Select(r => (Sprite: r["SpriteName"], Tall: r["SizeY"] == "2" && r["SizeX"] == "1")).ToList()
            ?? ContractCropSprites.Select(s => (Sprite: s, Tall: s is "Corn" or "Sunflower" or "Grape" or "Pea" or "Sugarcane" or "Cotton" or "Cocoa" or "Coffee")).ToList();
        // Without a tall crop in the list the 1x2 rule would never be tried and the test would
        // prove less than it claims.
        Assert.Contains(kinds, k => k.Tall);
        foreach (var (sprite, tall) in kinds)
            foreach (var suffix in new[] { "_00", "_99", "_01", "_05", "_10" })
            {
                var s = byName[sprite + suffix];
                // A tall picture must be exactly twice as high as wide, so 64x128 passes and
                // 64x127 does not.
                Assert.True(tall ? s.H == 2 * s.W : s.H == s.W, $"{sprite}{suffix} is {s.W}x{s.H}, footprint {(tall ? "1x2" : "1x1")}");
            }
    }

    /// <summary>
    /// Gives the theory one case per name, so a bad sound fails under its own name.
    /// </summary>
    public static TheoryData<string> Sounds() => new(SoundNames);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsShortMono16BitPcmBelowFullScale(string name)
    {
        var path = Path.Combine(AssetsDir, "Sounds", name + ".wav");
        Assert.True(File.Exists(path), $"sound {name} missing at {path}");
        var b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        // The fixed offsets here and below assume the plain 44-byte header, with the format chunk
        // first and the data chunk right after it. An extra chunk in between would move the size
        // at 40 and the samples at 44.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22))); // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        // The data size is in bytes and a mono 16-bit sample takes two, so 88200 bytes are 44100
        // samples, or one second.
        int n = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)) / 2;
        Assert.InRange(n, 44100 / 50, 44100 * 2); // between 20 ms and 2 s
        int peak = 0;
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            // Widening to int matters for the lowest sample: Math.Abs would throw on a short of
            // -32768, but gives 32768 for an int.
            int v = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2));
            peak = Math.Max(peak, Math.Abs(v));
            // Summed as double because three full-scale squares already exceed the range of int.
            sum += (double)v * v;
        }
        // The factor 0.891 is 10 to the power of -1/20, which puts the limit at about 29195.
        Assert.True(peak < 32767 * 0.891, $"{name} peaks at {20 * Math.Log10(peak / 32767.0):F1} dBFS"); // under −1 dBFS
        // Uses the root mean square, about 328 at this limit, so a single loud click in a silent
        // file does not count as sound.
        Assert.True(Math.Sqrt(sum / n) > 32767 * 0.01, $"{name} is nearly silent");
    }
}
