using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Tweening;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>
/// Buttons that grow in one after another at start: each waits 0.2 s longer than the one before (the first 0.2 s),
/// a button named "RetryDelay" 3 s more, and scales from nothing to its size over <see cref="tweenTime"/> with a
/// spring. Real time.
/// </summary>
public sealed class TweenManager : Behaviour
{
    public const string RetryDelayName = "RetryDelay";
    public const float Step = 0.2f;
    public const float RetryExtra = 3f;

    public GameObject?[] buttons = [];
    public float delayValue;
    public float tweenTime = 0.5f;

    protected override void Start()
    {
        delayValue = 0f;
        foreach (var button in buttons)
        {
            if (button == null) continue;
            delayValue += Step;
            var size = button.Transform.LocalScale;
            float delay = button.Name == RetryDelayName ? delayValue + RetryExtra : delayValue;
            button.Transform.LocalScale = Vector2.Zero;
            button.Transform.DoScale(size, tweenTime).SetEase(Ease.Spring).SetDelay(delay).SetUpdate(true).SetLink(button);
        }
    }
}
