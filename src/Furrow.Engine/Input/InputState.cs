using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>
/// The first finger as a touch with phases, plus key presses. The host reports the pointer once a frame
/// (<see cref="SetPointer"/>); phases follow: Began on the frame it goes down, Moved/Stationary while it
/// stays down, Ended on the frame it lifts (Canceled via <see cref="CancelPointer"/>). The engine reads the
/// host's report at the start of each frame, so game code sees one consistent touch per frame.
/// </summary>
public sealed class InputState
{
    private bool _hostDown;
    private Vector2 _hostPos;
    private bool _hostCancel;
    private bool _wasDown;
    private Vector2 _lastPos;
    private Touch _touch;
    private bool _hasTouch;
    private readonly bool[] _keysQueued = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private Vector2 _wheelQueued;
    private Vector2 _wheel;

    /// <summary>Host side: where the first finger (mouse) is and whether it is down. Screen pixels, y up.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        _hostDown = down;
        _hostPos = position;
    }

    /// <summary>Host side: the platform cancelled the touch (focus lost).</summary>
    public void CancelPointer() => _hostCancel = true;

    /// <summary>
    /// Host side: the mouse wheel turned by this many steps since the last frame. Y above 0 is a turn away
    /// from the player (towards the top of a list), X above 0 a tilt to the left (towards its start).
    /// </summary>
    public void AddWheel(Vector2 steps) => _wheelQueued += steps;

    /// <summary>Wheel steps of this frame (see <see cref="AddWheel"/>); zero in most frames.</summary>
    public Vector2 WheelDelta => _wheel;

    /// <summary>Host side: a key was pressed since the last frame.</summary>
    public void PressKey(Key key) => _keysQueued[(int)key] = true;

    /// <summary>Number of fingers down this frame (0 or 1; the lifting frame still counts 1).</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch) throw new ArgumentOutOfRangeException(nameof(index));
        return _touch;
    }

    /// <summary>The pointer position (last known), screen pixels, y up.</summary>
    public Vector2 PointerPosition => _lastPos;

    public bool PointerDown => _hasTouch && _touch.Phase == TouchPhase.Began;
    public bool PointerHeld => _hasTouch && _touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
    public bool PointerUp => _hasTouch && _touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>True during the frame after the key was pressed.</summary>
    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    /// <summary>True during the frame after any key was pressed.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Engine side: turn the host's report into this frame's touch and keys.</summary>
    internal void BeginFrame()
    {
        _wheel = _wheelQueued;
        _wheelQueued = Vector2.Zero;
        AnyKeyDown = false;
        for (int i = 0; i < _keysDown.Length; i++)
        {
            _keysDown[i] = _keysQueued[i];
            AnyKeyDown |= _keysQueued[i];
            _keysQueued[i] = false;
        }
        if (_hostCancel && _wasDown)
        {
            _touch = new Touch(0, _lastPos, Vector2.Zero, TouchPhase.Canceled);
            _hasTouch = true;
            _wasDown = false;
            _hostCancel = false;
            _hostDown = false;
            return;
        }
        _hostCancel = false;
        if (_hostDown)
        {
            if (!_wasDown)
            {
                _touch = new Touch(0, _hostPos, Vector2.Zero, TouchPhase.Began);
            }
            else
            {
                var d = _hostPos - _lastPos;
                _touch = new Touch(0, _hostPos, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
            _hasTouch = true;
            _wasDown = true;
            _lastPos = _hostPos;
        }
        else if (_wasDown)
        {
            var d = _hostPos - _lastPos;
            _touch = new Touch(0, _hostPos, d, TouchPhase.Ended);
            _hasTouch = true;
            _wasDown = false;
            _lastPos = _hostPos;
        }
        else
        {
            _hasTouch = false;
            _lastPos = _hostPos;
        }
    }
}
