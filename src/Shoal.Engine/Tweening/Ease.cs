namespace Shoal.Engine.Tweening;

/// <summary>
/// How a tween's progress maps to its value. In eases start slowly, Out eases end slowly, InOut both.
/// Back overshoots, Elastic and Spring wobble past the end and settle, Bounce bounces into the end.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Spring,
}
