namespace Furrow.Tests.Harness;

public sealed partial class TestGame
{
    /// <summary>A finger down for one frame and up the next, at a screen point (pixels, y up).</summary>
    public void Tap(Vector2 point)
    {
        Host.SetPointer(true, point);
        Step();
        Host.SetPointer(false, point);
        Step();
    }

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Taps the centre of the object at the path (it must be active).</summary>
    public void Tap(string path) => Tap(ScreenPointOf(path));

    /// <summary>Down at <paramref name="from"/>, moves in a straight line over the seconds, up at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime));
        Host.SetPointer(true, from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.SetPointer(true, Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }
        Host.SetPointer(false, to);
        Step();
    }

    public void Drag(string fromPath, Vector2 to, float seconds = 0.3f) => Drag(ScreenPointOf(fromPath), to, seconds);

    /// <summary>Down at a point, held still for the seconds, then up.</summary>
    public void Hold(Vector2 point, float seconds)
    {
        Host.SetPointer(true, point);
        Step();
        Advance(seconds);
        Host.SetPointer(false, point);
        Step();
    }

    public void Hold(string path, float seconds) => Hold(ScreenPointOf(path), seconds);

    /// <summary>Pointer down (and kept down) at a point for the next frames.</summary>
    public void PointerDown(Vector2 point)
    {
        Host.SetPointer(true, point);
        Step();
    }

    public void PointerMove(Vector2 point)
    {
        Host.SetPointer(true, point);
        Step();
    }

    public void PointerUp(Vector2 point)
    {
        Host.SetPointer(false, point);
        Step();
    }

    /// <summary>
    /// The mouse, not pressed, at a screen point (pixels, y up) and its wheel turned by the steps during the
    /// next frame: above 0 away from the player (towards the top or the start), below 0 towards them.
    /// </summary>
    public void Wheel(Vector2 point, float steps)
    {
        Host.SetPointer(false, point);
        Step();
        Engine.Input.AddWheel(new Vector2(0, steps));
        Step();
    }

    public void Wheel(string path, float steps) => Wheel(ScreenPointOf(path), steps);

    /// <summary>A key press seen during the next frame.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.PressKey(key);
        Step();
    }
}
