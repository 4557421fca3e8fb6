using System.Collections;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Engine.Tweening;

namespace Shoal.Game.SaveTheFish.Menu;

/// <summary>
/// A button that keeps calling for a press: <see cref="strartAfter"/> seconds after start it punches its scale by
/// 0.4 over <see cref="tweenTime"/> (elastic out), back and forth for ever, after <see cref="delayValue"/>. Real time.
/// </summary>
public sealed class PunchScaleLoop : Behaviour
{
    public float tweenTime = 1f;
    public float delayValue;
    public float strartAfter;

    /// <summary>The running punch, once it has begun.</summary>
    public Tweener? Punch { get; private set; }

    protected override void Start() => StartRoutine(Begin());

    protected override void OnDestroy() => Punch?.Kill();

    private IEnumerator Begin()
    {
        yield return new WaitForSecondsRealtime(strartAfter);
        Punch = Transform.DoPunchScale(new Vector2(0.4f, 0.4f), tweenTime).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo)
            .SetDelay(delayValue).SetUpdate(true).SetLink(GameObject);
    }
}
