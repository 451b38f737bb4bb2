using System.Numerics;

namespace Furrow.Desktop.Scripting;

/// <summary>
/// Plays a script one frame at a time. Times are game seconds (they shrink with the time scale). Every
/// command that changes the finger or presses a key takes a frame of its own, so the game sees each press
/// and release; a tap is down for one frame and up in the next; a drag ends with a frame at its end point
/// before the release. A <c>shot</c> belongs to the frame in which everything before it is done (a tap's
/// release frame, the frame that ends a wait), and the command after it starts in the next frame, so the
/// picture never shows a later command's press and a slow save never falls between a press and its release.
/// </summary>
public sealed class ScriptPlayer(Script script)
{
    enum Activity
    {
        None,
        Wait,
        TapUp,
        Hold,
        Drag,
        DragEnd,
    }

    readonly IReadOnlyList<ScriptCommand> _commands = script.Commands;
    readonly string _name = script.Name;
    int _next;
    Activity _activity;
    float _elapsed, _duration;
    Vector2 _from, _to;

    public bool Finished { get; private set; }

    public bool FingerDown { get; private set; }

    /// <summary>Finger position in window pixels from the top-left.</summary>
    public Vector2 Finger { get; private set; }

    /// <summary>The key pressed in this frame, or null.</summary>
    public string? Key { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Screenshots asked for in this frame; the host takes them after drawing and clears the list.</summary>
    public List<string> Shots { get; } = new(2);

    /// <summary>Advances by one frame of <paramref name="dt"/> game seconds.</summary>
    public void Step(float dt, IScriptTargets targets)
    {
        Key = null;
        if (Finished || QuitRequested) return;
        switch (_activity)
        {
            case Activity.Wait:
                _elapsed += dt;
                if (_elapsed < _duration) return;
                _activity = Activity.None;
                break;
            case Activity.TapUp:
            case Activity.DragEnd:
                FingerDown = false;
                _activity = Activity.None;
                TakeFollowingShots();
                return;
            case Activity.Hold:
                _elapsed += dt;
                if (_elapsed < _duration) return;
                FingerDown = false;
                _activity = Activity.None;
                TakeFollowingShots();
                return;
            case Activity.Drag:
                _elapsed += dt;
                float t = _duration <= 0 ? 1 : Math.Min(1, _elapsed / _duration);
                Finger = Vector2.Lerp(_from, _to, t);
                if (t >= 1) _activity = Activity.DragEnd;
                return;
        }

        while (_next < _commands.Count)
        {
            ScriptCommand c = _commands[_next++];
            switch (c.Op)
            {
                case ScriptOp.Wait:
                    if (c.Seconds <= 0) continue;
                    _activity = Activity.Wait;
                    _elapsed = 0;
                    _duration = c.Seconds;
                    return;
                case ScriptOp.Tap:
                    Finger = Locate(c, c.A, targets);
                    FingerDown = true;
                    _activity = Activity.TapUp;
                    return;
                case ScriptOp.Press:
                    Finger = Locate(c, c.A, targets);
                    FingerDown = true;
                    TakeFollowingShots();
                    return;
                case ScriptOp.Move:
                    Finger = Locate(c, c.A, targets);
                    TakeFollowingShots();
                    return;
                case ScriptOp.Release:
                    FingerDown = false;
                    TakeFollowingShots();
                    return;
                case ScriptOp.Hold:
                    Finger = Locate(c, c.A, targets);
                    FingerDown = true;
                    _activity = Activity.Hold;
                    _elapsed = 0;
                    _duration = c.Seconds;
                    return;
                case ScriptOp.Drag:
                    _from = Locate(c, c.A, targets);
                    _to = Locate(c, c.B, targets);
                    Finger = _from;
                    FingerDown = true;
                    _activity = Activity.Drag;
                    _elapsed = 0;
                    _duration = c.Seconds;
                    return;
                case ScriptOp.Key:
                    Key = c.Text;
                    TakeFollowingShots();
                    return;
                case ScriptOp.Shot:
                    Shots.Add(c.Text!);
                    TakeFollowingShots();
                    return;
                case ScriptOp.Quit:
                    QuitRequested = true;
                    return;
            }
        }

        // A finger left down at the end of the script is lifted in a frame of its own.
        if (FingerDown)
        {
            FingerDown = false;
            return;
        }
        Finished = true;
    }

    /// <summary>Shots right after a command that is done in this frame are taken once this frame is drawn.</summary>
    void TakeFollowingShots()
    {
        while (_next < _commands.Count && _commands[_next].Op == ScriptOp.Shot) Shots.Add(_commands[_next++].Text!);
    }

    Vector2 Locate(ScriptCommand c, ScriptPoint p, IScriptTargets targets)
    {
        if (p.Kind == ScriptPointKind.Pixel) return new Vector2(p.X, p.Y);
        if (targets.TryLocate(p, out Vector2 at)) return at;
        throw new ScriptTargetException(p.Kind == ScriptPointKind.Path
            ? $"{_name}:{c.Line}: no object at {p}"
            : $"{_name}:{c.Line}: no active object named '{p.Target}'");
    }
}
