using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tweening;

/// <summary>
/// Tween shortcuts: <c>transform.DoMove(target, 0.5f)</c>, <c>image.DoFade(0f, 0.2f)</c>. A tween of a transform
/// or of a component dies with its object; one of any other fadeable, fillable or colourable dies with its scene
/// unless given <c>SetLink</c>. Durations are in seconds of game time unless <c>SetUpdate(true)</c>.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener DoMove(this Transform transform, Vector2 end, float duration) =>
        Tweener.ForTransform(transform, TweenProperty.Position, end, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener DoLocalMove(this Transform transform, Vector2 end, float duration) =>
        Tweener.ForTransform(transform, TweenProperty.LocalPosition, end, duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener DoScale(this Transform transform, Vector2 end, float duration) =>
        Tweener.ForTransform(transform, TweenProperty.Scale, end, duration);

    /// <summary>Scales uniformly to a local scale.</summary>
    public static Tweener DoScale(this Transform transform, float end, float duration) =>
        Tweener.ForTransform(transform, TweenProperty.Scale, new Vector2(end), duration);

    /// <summary>Turns to a world rotation in degrees, as plain numbers (0 to 360 is one full turn).</summary>
    public static Tweener DoRotate(this Transform transform, float endDegrees, float duration) =>
        Tweener.ForTransform(transform, TweenProperty.Rotation, endDegrees, duration);

    /// <summary>Turns to a rotation relative to the parent, in degrees.</summary>
    public static Tweener DoLocalRotate(this Transform transform, float endDegrees, float duration) =>
        Tweener.ForTransform(transform, TweenProperty.LocalRotation, endDegrees, duration);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing back to where it was:
    /// <paramref name="vibrato"/> half-swings, the swings back scaled by <paramref name="elasticity"/> (0–1). Linear by default.
    /// </summary>
    public static Tweener DoPunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweener.Punch(transform, punch, duration, vibrato, elasticity);

    /// <summary>Kills the tweens of this transform or its object; returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false) =>
        TweenSystem.For(transform.GameObject.Engine).Kill(transform, complete) + TweenSystem.For(transform.GameObject.Engine).Kill(transform.GameObject, complete);

    /// <summary>Fades the opacity to <paramref name="end"/> (0 invisible, 1 opaque).</summary>
    public static Tweener DoFade(this IFadeable target, float end, float duration) =>
        Tweener.ForFloat(target, TweenProperty.Alpha, end, duration);

    /// <summary>Fills to <paramref name="end"/> (0 empty, 1 full).</summary>
    public static Tweener DoFillAmount(this IFillable target, float end, float duration) =>
        Tweener.ForFloat(target, TweenProperty.FillAmount, end, duration);

    /// <summary>Tints to a colour, all four channels.</summary>
    public static Tweener DoColor(this IColorable target, Color end, float duration) =>
        Tweener.ForColor(target, end, duration);
}
