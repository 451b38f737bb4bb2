namespace Furrow.Desktop.Hosting;

/// <summary>A rectangle of the desktop in screen pixels (a monitor, or where a window sits).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(ScreenRect r) => r.X >= X && r.Y >= Y && r.X + r.Width <= X + Width && r.Y + r.Height <= Y + Height;
}

/// <summary>
/// Where the window opens: the size asked for, made smaller (keeping its shape) until it fits the monitor
/// with room for a title bar and a panel, at the remembered place when the whole window is on a monitor
/// there, else in the middle of the monitor it opened on.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Share of the monitor's height (and width) a window may take: the rest is for the title bar and the panel.</summary>
    public const float MaxShare = 0.92f;

    /// <param name="width">Wanted width.</param>
    /// <param name="height">Wanted height.</param>
    /// <param name="position">Remembered top-left corner, or null.</param>
    /// <param name="current">The monitor the window opened on.</param>
    /// <param name="monitors">Every monitor (the remembered place must lie on one of them).</param>
    public static ScreenRect Fit(int width, int height, (int X, int Y)? position, ScreenRect current, IReadOnlyList<ScreenRect> monitors)
    {
        int maxW = Math.Max(1, (int)(current.Width * MaxShare)), maxH = Math.Max(1, (int)(current.Height * MaxShare));
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width > maxW || height > maxH)
        {
            double k = Math.Min(maxW / (double)width, maxH / (double)height);
            width = Math.Max(1, (int)Math.Floor(width * k));
            height = Math.Max(1, (int)Math.Floor(height * k));
        }
        if (position is { } p)
        {
            var there = new ScreenRect(p.X, p.Y, width, height);
            foreach (var m in monitors)
                if (m.Contains(there)) return there;
        }
        return new ScreenRect(current.X + (current.Width - width) / 2, current.Y + (current.Height - height) / 2, width, height);
    }
}
