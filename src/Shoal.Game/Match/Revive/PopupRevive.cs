using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Services;

namespace Shoal.Game.Match.Revive;

/// <summary>
/// The second chance after the player is eaten: a ring empties while a number counts down; the revive button asks
/// for a rewarded advert at "revive". A completed advert runs the revive callback; the no-thanks button, back, the
/// ring running out, or an advert that has not paid out within <see cref="AdvertWait"/> run the lose callback.
/// Exactly one of the two runs per offer. Real time: the match is paused.
/// </summary>
public sealed class PopupRevive : BasePopup
{
    public Image? countDownImg;
    public Text? countDownText;
    public Button? reviveButton;
    public Button? declineButton;
    public float duration = 5f;

    /// <summary>How long an advert asked for may take to pay out, in seconds, before the offer ends as a loss.</summary>
    public const float AdvertWait = 30f;

    private Action? _revive;
    private Action? _lose;
    private Tween? _countdown;
    private IDisposable? _back;
    private bool _answered;

    /// <summary>True while the advert asked for has not answered yet (the ring stops meanwhile).</summary>
    public bool WaitingForAdvert { get; private set; }

    protected override void Awake()
    {
        if (reviveButton != null) reviveButton.Clicked += OnReviveButtonClick;
        if (declineButton != null) declineButton.Clicked += Lose;
        openCompleteAction = StartCountdown;
    }

    /// <summary>Fills the offer: a full ring, and the two outcomes.</summary>
    public void Init(Action revive, Action lose)
    {
        _revive = revive;
        _lose = lose;
        _answered = false;
        WaitingForAdvert = false;
        _countdown?.Kill();
        if (countDownImg != null) countDownImg.FillAmount = 1f;
        if (countDownText != null) countDownText.Value = NumberFor(1f, duration);
        _back?.Dispose();
        _back = BackNavigation.For(GameObject.Engine).Push(() =>
        {
            Lose();
            return true;
        }, this);
    }

    /// <summary>The number shown for a ring filled to <paramref name="fill"/>: ceil(fill × duration).</summary>
    public static string NumberFor(float fill, float duration) =>
        ((int)MathF.Ceiling(MathF.Max(0f, fill) * duration - 1e-4f)).ToString(CultureInfo.InvariantCulture);

    private void StartCountdown()
    {
        if (_answered || countDownImg == null) return;
        if (countDownText != null) countDownText.Value = "0";
        var ring = countDownImg;
        _countdown = Tweens.To(() => ring.FillAmount, v => ring.FillAmount = v, 0f, duration * ring.FillAmount)
            .SetEase(Ease.Linear).SetUpdate(true).SetLink(GameObject)
            .OnUpdate(() =>
            {
                if (countDownText != null) countDownText.Value = NumberFor(ring.FillAmount, duration);
            })
            .OnComplete(() =>
            {
                if (countDownText != null) countDownText.Value = "0";
                if (!WaitingForAdvert) Lose();
            });
    }

    public void OnReviveButtonClick()
    {
        if (_answered || WaitingForAdvert) return;
        WaitingForAdvert = true;
        _countdown?.Kill();
        GameServiceManager.ShowRewardedAd("revive", OnAdvertCompleted);
        // The ring stands still while the advert plays; one that never pays out ends the offer as a loss.
        if (!_answered) _countdown = Tweens.Counter(0f, 1f, AdvertWait, _ => { }).SetUpdate(true).SetLink(GameObject).OnComplete(() => Answer(_lose));
    }

    /// <summary>The advert paid out: the player swims on.</summary>
    public void OnAdvertCompleted() => Answer(_revive);

    /// <summary>Refused, or the time ran out: the match ends as it would have.</summary>
    public void Lose() => Answer(_lose);

    private void Answer(Action? outcome)
    {
        if (_answered) return;
        _answered = true;
        _countdown?.Kill();
        _back?.Dispose();
        _back = null;
        QuickClose();
        outcome?.Invoke();
    }

    protected override void OnDestroy() => _back?.Dispose();
}
