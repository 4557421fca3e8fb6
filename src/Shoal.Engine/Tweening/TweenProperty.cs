namespace Shoal.Engine.Tweening;

/// <summary>What a <see cref="Tweener"/> writes each frame.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    PunchScale,
    Alpha,
    FillAmount,
    Color,
    Float,
    Int,
    Vector,
    CustomColor,
}
