using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.Engine.Tweening;

/// <summary>
/// One animation of a value of a target over time. Made by the extension methods of
/// <see cref="TweenExtensions"/> (obj.TweenMove, obj.TweenScale, image.TweenFade, text.TweenTypeOut…),
/// configured fluently (SetEase, SetDelay, SetLoops, OnComplete) and killed with <see cref="Kill"/>. The
/// start value is read when the tween starts (after its delay). It dies when its target's object goes.
/// </summary>
public sealed class Tween
{
    internal enum Kind : byte { LocalMove, WorldMove, Scale, Rotate, GraphicAlpha, GroupAlpha, TypeOut, Color, Float }

    private readonly TweenManager _manager;
    internal readonly Kind What;
    internal readonly object Target;
    private readonly SceneObject _owner;
    private Vector2 _from, _to, _by;
    private Vector4 _fromColor, _toColor;
    private readonly bool _relativeRotation;
    private readonly string? _text;
    private readonly Action<float>? _setter;
    private float _elapsed;
    private float _delayLeft;
    private bool _started;
    private int _loopsDone;
    private int _lastTypedCount = -1;

    internal Tween(TweenManager manager, Kind kind, object target, SceneObject owner, Vector2 to, float duration,
        bool relativeRotation = false, string? text = null, Action<float>? setter = null, Vector2 from = default)
    {
        _manager = manager;
        What = kind;
        Target = target;
        _owner = owner;
        _to = to;
        _from = from;
        Duration = Math.Max(0f, duration);
        _relativeRotation = relativeRotation;
        _text = text;
        _setter = setter;
        IsAlive = true;
        manager.Add(this);
    }

    internal Tween(TweenManager manager, Graphic target, Drawing.Color to, float duration)
        : this(manager, Kind.Color, target, target.Owner, default, duration)
    {
        _toColor = new Vector4(to.R, to.G, to.B, to.A);
    }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease EaseKind { get; private set; } = Ease.OutQuad;

    /// <summary>Total number of runs; -1 for endless.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>False once finished or killed.</summary>
    public bool IsAlive { get; private set; }

    /// <summary>True once every loop has run to its end.</summary>
    public bool IsComplete { get; private set; }

    private Action? _onComplete;

    public Tween SetEase(Ease ease) { EaseKind = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); _delayLeft = Delay; return this; }

    /// <summary>Runs <paramref name="loops"/> times in all (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }

    /// <summary>Called once when the last loop ends (not when killed, unless killed with complete).</summary>
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end value and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        if (complete)
        {
            if (!_started) Begin();
            Apply(EndProgress());
            IsComplete = true;
        }
        IsAlive = false;
        if (complete) _onComplete?.Invoke();
    }

    /// <summary>Jumps to the end value and completes (as Kill(true)).</summary>
    public void Complete() => Kill(complete: true);

    private float EndProgress() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    internal void Step(float dt)
    {
        if (_owner.IsDestroyed || _owner.IsDestroyPending) { IsAlive = false; return; }
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        if (!_started) Begin();
        _elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || _elapsed >= Duration)
            {
                _elapsed = Duration <= 0f ? 0f : _elapsed - Duration;
                _loopsDone++;
                bool last = Loops > 0 && _loopsDone >= Loops;
                bool backwards = LoopType == LoopType.Yoyo && (_loopsDone % 2 == 0);
                Apply(LoopType == LoopType.Yoyo ? (backwards ? 0f : 1f) : 1f);
                if (last)
                {
                    IsComplete = true;
                    IsAlive = false;
                    _onComplete?.Invoke();
                    return;
                }
                if (LoopType == LoopType.Incremental) Shift();
                if (Duration <= 0f) return;
                continue;
            }
            float t = _elapsed / Duration;
            bool reverse = LoopType == LoopType.Yoyo && (_loopsDone % 2 == 1);
            Apply(reverse ? 1f - t : t);
            return;
        }
    }

    private void Begin()
    {
        _started = true;
        var o = _owner;
        switch (What)
        {
            case Kind.LocalMove: _from = o.LocalPosition; break;
            case Kind.WorldMove: _from = o.WorldPosition; break;
            case Kind.Scale: _from = o.LocalScale; break;
            case Kind.Rotate:
                _from = new Vector2(o.LocalRotation, 0);
                if (_relativeRotation) _to = new Vector2(_from.X + _to.X, 0);
                else if (_to.Y == 0) // Y==1: full turns
                {
                    // the short way, ending on the asked angle itself when it is within half a turn
                    float end = _from.X + ShortestDelta(_from.X, _to.X);
                    _to = new Vector2(_to.X + 360f * MathF.Round((end - _to.X) / 360f), 0);
                }
                break;
            case Kind.GraphicAlpha: _from = new Vector2(((Graphic)Target).Color.A, 0); break;
            case Kind.GroupAlpha: _from = new Vector2(((CanvasGroup)Target).Alpha, 0); break;
            case Kind.Color:
                var c = ((Graphic)Target).Color;
                _fromColor = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }
        _by = _to - _from;
    }

    private void Shift()
    {
        _from += _by;
        _to += _by;
    }

    private static float ShortestDelta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    // exact at both ends (a + (b - a) * 1 need not be b in floats)
    private static float Lerp(float a, float b, float t) => t == 1f ? b : t == 0f ? a : a + (b - a) * t;

    private void Apply(float t)
    {
        float e = Easing.Evaluate(EaseKind, t);
        var o = _owner;
        switch (What)
        {
            case Kind.LocalMove: o.LocalPosition = Vector2.Lerp(_from, _to, e); break;
            case Kind.WorldMove: o.WorldPosition = Vector2.Lerp(_from, _to, e); break;
            case Kind.Scale: o.LocalScale = Vector2.Lerp(_from, _to, e); break;
            case Kind.Rotate: o.LocalRotation = Lerp(_from.X, _to.X, e); break;
            case Kind.GraphicAlpha: ((Graphic)Target).Alpha = Lerp(_from.X, _to.X, e); break;
            case Kind.GroupAlpha: ((CanvasGroup)Target).Alpha = Lerp(_from.X, _to.X, e); break;
            case Kind.Color:
                var v = Vector4.Lerp(_fromColor, _toColor, e);
                ((Graphic)Target).Color = new Drawing.Color(v.X, v.Y, v.Z, v.W);
                break;
            case Kind.TypeOut:
                {
                    var text = _text ?? "";
                    int n = Math.Clamp((int)MathF.Floor(text.Length * Math.Clamp(e, 0f, 1f) + 1e-4f), 0, text.Length);
                    if (n != _lastTypedCount)
                    {
                        _lastTypedCount = n;
                        ((Text)Target).Content = n == text.Length ? text : text.Substring(0, n);
                    }
                    break;
                }
            case Kind.Float: _setter?.Invoke(Lerp(_from.X, _to.X, e)); break;
        }
    }
}
