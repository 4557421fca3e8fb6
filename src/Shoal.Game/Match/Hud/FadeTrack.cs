using Shoal.Engine.Tweening;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// A fade its owner plays each frame, for effects that fade again and again in a match (the kill line, the
/// combo banner): unlike a tween, starting one allocates nothing. The start value is read when the delay is over.
/// </summary>
public struct FadeTrack
{
    private IFadeable? _target;
    private float _from, _to, _delay, _seconds, _elapsed;
    private Ease _ease;
    private bool _started;

    /// <summary>A fade is waiting out its delay or under way.</summary>
    public readonly bool IsActive => _target != null;

    public void Start(IFadeable target, float to, float seconds, float delay = 0f, Ease ease = Tweens.DefaultEase)
    {
        _target = target;
        _to = to;
        _seconds = Math.Max(0f, seconds);
        _delay = Math.Max(0f, delay);
        _ease = ease;
        _elapsed = 0f;
        _started = false;
    }

    /// <summary>Leaves the opacity where it is.</summary>
    public void Stop() => _target = null;

    /// <summary>Moves the fade on by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (_target == null) return;
        _elapsed += dt;
        if (_elapsed < _delay) return;
        if (!_started)
        {
            _from = _target.Alpha;
            _started = true;
        }
        float t = _seconds > 0f ? Math.Clamp((_elapsed - _delay) / _seconds, 0f, 1f) : 1f;
        _target.Alpha = _from + (_to - _from) * Easing.Evaluate(_ease, t);
        if (t >= 1f) _target = null;
    }
}
