using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tweening;

/// <summary>
/// Tweens of anything reachable by a getter and setter, counters and sequences, on the current engine.
/// These are unbound (they die with the scene they are created in) unless given <c>SetLink</c>.
/// Transforms, faders, fills and colours have their own shortcuts in <see cref="TweenExtensions"/>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a value tween that is not given one; sequences default to Linear.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweener.Custom(getter, setter, end, duration);

    /// <summary>Tweens a whole number; the setter is called only when the rounded value changes.</summary>
    public static Tweener To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Tweener.Custom(getter, setter, end, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Tweener.Custom(getter, setter, end, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Tweener.Custom(getter, setter, end, duration);

    /// <summary>Counts from one real number to another, reporting each frame's value.</summary>
    public static Tweener Counter(float from, float to, float duration, Action<float> onValue) =>
        Tweener.Counter(from, to, duration, onValue);

    /// <summary>Counts from one whole number to another, reporting each new value once (a score ticking up).</summary>
    public static Tweener Counter(int from, int to, float duration, Action<int> onValue) =>
        Tweener.Counter(from, to, duration, onValue);

    /// <summary>An empty sequence to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => new(TweenSystem.For(GameEngine.Current));

    /// <summary>Kills every tween of the current engine that animates or is bound to <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.For(GameEngine.Current).Kill(target, complete);
}
