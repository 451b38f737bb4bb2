using Furrow.Engine.Drawing;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// A copy of the draw list last put on screen, so a frame that would look the same can be left out. The
/// copy keeps its array between frames; it grows with the scene and then allocates nothing.
/// </summary>
public sealed class PresentedFrame
{
    DrawCommand[] _commands = new DrawCommand[256];
    int _count = -1;
    Color _clear;
    int _width, _height;

    /// <summary>True when the list, the clear colour and the window size are those of the frame on screen.</summary>
    public bool Matches(DrawList list, int width, int height)
    {
        if (_count != list.Count || width != _width || height != _height || list.ClearColor != _clear) return false;
        ReadOnlySpan<DrawCommand> now = list.AsSpan();
        for (int i = 0; i < now.Length; i++)
            if (!now[i].SameAs(_commands[i])) return false;
        return true;
    }

    /// <summary>The list was drawn and presented.</summary>
    public void Remember(DrawList list, int width, int height)
    {
        ReadOnlySpan<DrawCommand> now = list.AsSpan();
        if (_commands.Length < now.Length) _commands = new DrawCommand[Math.Max(now.Length, _commands.Length * 2)];
        // drop the old references past the new end so dead sprites and texts are not kept
        if (_count > now.Length) Array.Clear(_commands, now.Length, _count - now.Length);
        now.CopyTo(_commands);
        _count = now.Length;
        _clear = list.ClearColor;
        _width = width;
        _height = height;
    }

    /// <summary>Forget the frame on screen: the next one is drawn whatever it holds.</summary>
    public void Forget() => _count = -1;
}
