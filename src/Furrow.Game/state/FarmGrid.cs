using System.Globalization;

namespace Furrow.state;

/// <summary>
/// The farm's geometry, told once: block (x, y) is centred at (100·x, 100·y) in the map's local frame; its
/// key text is "x~y"; a footprint covers its anchor (the bottom-right block) and the blocks above and to
/// the left; a unit's picture is centred on its footprint.
/// </summary>
public static class FarmGrid
{
    /// <summary>Distance between block centres in the map's local frame.</summary>
    public const int Pitch = 100;
    public const char KeySeparator = '~';

    /// <summary>"x~y".</summary>
    public static string Key(int x, int y) =>
        string.Create(CultureInfo.InvariantCulture, $"{x}{KeySeparator}{y}");

    public static string Key(Vector2 block) => Key((int)block.X, (int)block.Y);

    /// <summary>Appends the key of a block held as floats (stored texts carry whole numbers).</summary>
    internal static System.Text.StringBuilder AppendKey(System.Text.StringBuilder sb, Vector2 block) =>
        sb.AppendInt(TextFields.Whole(block.X)).Append(KeySeparator).AppendInt(TextFields.Whole(block.Y));

    /// <summary>"x~y" as two whole numbers; anything else is false.</summary>
    public static bool TryParseKey(ReadOnlySpan<char> key, out int x, out int y)
    {
        x = 0;
        y = 0;
        int at = key.IndexOf(KeySeparator);
        return at >= 0
            && TextFields.TryInt(key[..at], out x)
            && TextFields.TryInt(key[(at + 1)..], out y);
    }

    /// <summary>The block of a key made by <see cref="Key(int,int)"/>.</summary>
    public static Vector2 ParseKey(string key)
    {
        if (!TryParseKey(key, out int x, out int y)) throw new FormatException("not a block key: " + key);
        return new Vector2(x, y);
    }

    /// <summary>Columns and rows a footprint covers.</summary>
    public static (int width, int height) Footprint(GridArea area) => area switch
    {
        GridArea.FourGrid => (2, 2),
        GridArea.TwoGrid => (1, 2),
        _ => (1, 1),
    };

    /// <summary>Every block of a footprint anchored on <paramref name="anchor"/>, column by column.</summary>
    public static void Blocks(Vector2 anchor, GridArea area, List<Vector2> into)
    {
        var (w, h) = Footprint(area);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                into.Add(new Vector2(anchor.X - i, anchor.Y + j));
    }

    /// <summary>Centre of a block in the map's local frame.</summary>
    public static Vector2 BlockCentre(int x, int y) => new(Pitch * x, Pitch * y);

    /// <summary>The box a unit's picture fits into; none for an unknown footprint.</summary>
    public static Vector2? PictureBox(GridArea area) => area switch
    {
        GridArea.OneGrid => new Vector2(Pitch, Pitch),
        GridArea.TwoGrid => new Vector2(Pitch, 2 * Pitch),
        GridArea.FourGrid => new Vector2(2 * Pitch, 2 * Pitch),
        _ => null,
    };

    /// <summary>From the anchor block's centre to the centre of the footprint's picture.</summary>
    public static Vector2 PictureOffset(GridArea area) => area switch
    {
        GridArea.TwoGrid => new Vector2(0, Pitch / 2),
        GridArea.FourGrid => new Vector2(-Pitch / 2, Pitch / 2),
        _ => Vector2.Zero,
    };

    /// <summary>Where a unit anchored on <paramref name="anchor"/> stands in the map's local frame.</summary>
    public static Vector2 UnitPosition(Vector2 anchor, GridArea area) =>
        new Vector2(Pitch * anchor.X, Pitch * anchor.Y) + PictureOffset(area);

    /// <summary>
    /// The block nearest a local coordinate. Deliberate: a coordinate is truncated first and exactly half
    /// way goes to the block nearer to 0 (150 → 1, 151 → 2), as the touch input has always rounded.
    /// </summary>
    public static int NearestBlock(float v)
    {
        int t = (int)v;
        int block = t / Pitch;
        int rest = Math.Abs(t % Pitch);
        if (rest > Pitch / 2) block += v > 0 ? 1 : -1;
        return block;
    }

    /// <summary>The key of the block nearest a point of the map's local frame.</summary>
    public static string NearestKey(Vector2 local) => Key(NearestBlock(local.X), NearestBlock(local.Y));
}
