using Shoal.Engine.Core;
using Shoal.Engine.Tweening;

namespace Shoal.Game.SaveTheFish;

/// <summary>A result panel eases in each time it is shown: it grows from small with a little overshoot (real time).</summary>
public sealed class PanelPop : Behaviour
{
    public const float Duration = 0.35f;

    protected override void OnEnable()
    {
        Transform.DoKill();
        Transform.LocalScale = new System.Numerics.Vector2(0.6f);
        Transform.DoScale(1f, Duration).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
