using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Results;

/// <summary>
/// After a win: the place, kills and ticket reward (paid as the popup opens), a needle swinging over four zones
/// that sets the bonus a rewarded advert pays, and the step towards the next skin. Leaving goes to the rating
/// prompt on rating wins, otherwise asks for an interstitial advert.
/// </summary>
public sealed class PopupWin : ResultPopup
{
    public const string AdLocation = "end_game";

    /// <summary>Seconds between a paid bonus and leaving.</summary>
    public const float LeaveDelay = 1.5f;

    public Button? adButton;
    public Button? noThanksButton;
    public Text? coinText;
    public Text? adValueText;
    public Transform? rollObject;
    /// <summary>Plays when the popup opens.</summary>
    public Confetti? confetti;

    /// <summary>Seconds the reward text takes to count up.</summary>
    public const float CountSeconds = 0.7f;

    private Tween? _tween;
    private Tween? _count;
    private float _angle = BonusMeter.SwingEnd;
    private bool _claimed;
    private bool _leaving;

    /// <summary>The needle's angle now.</summary>
    public float NeedleAngle => _angle;

    public bool NeedleSwinging => _tween is { IsPlaying: true };

    protected override bool CloseAfterPlainProgress => false;

    protected override Action? CloseAfterReceivedSkin => null;

    protected override void Awake()
    {
        base.Awake();
        if (adButton != null) adButton.Clicked += OnAdButton;
        if (noThanksButton != null) noThanksButton.Clicked += Leave;
    }

    protected override void BeforeRanks(GameResult result)
    {
        _claimed = false;
        _leaving = false;
        CancelInvoke(nameof(Leave));
        if (adButton != null) adButton.Interactable = true;
        if (noThanksButton != null) noThanksButton.Interactable = true;
        int reward = Math.Max(0, result.ticket);
        if (reward > 0)
        {
            if (MenuScene.Instance is { } menu) menu.UpdateCurrency(CurrencyType.Ticket, reward, CanvasCentre(coinText));
            else GameDataManager.Instance.UpdateCurrency(CurrencyType.Ticket, reward);
        }
    }

    protected override void AfterRanks(GameResult result)
    {
        // The reward counts up while the popup opens; the balance was paid in full already.
        _count?.Kill();
        if (coinText != null)
        {
            var text = coinText;
            text.Value = "+0";
            _count = Tweens.Counter(0, Reward, CountSeconds, v => text.Value = "+" + v.ToString(CultureInfo.InvariantCulture))
                .SetDelay(0.2f).SetEase(Ease.OutQuad).SetLink(GameObject);
        }
        _tween?.Kill();
        SetAngle(BonusMeter.SwingEnd);
        _tween = Tweens.To(() => _angle, SetAngle, -BonusMeter.SwingEnd, BonusMeter.SweepSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        confetti?.Play();
    }

    private int Reward => Math.Max(0, _lastGameResult?.ticket ?? 0);

    /// <summary>Puts the needle at <paramref name="degrees"/> and shows the total of its zone.</summary>
    public void SetAngle(float degrees)
    {
        _angle = degrees;
        if (rollObject != null) rollObject.LocalRotation = degrees;
        if (adValueText != null) adValueText.Value = "+" + BonusMeter.Shown(degrees, Reward).ToString(CultureInfo.InvariantCulture);
    }

    private void OnAdButton()
    {
        if (_claimed || _leaving) return;
        GameServiceManager.ShowRewardedAd(AdLocation, OnAdRewarded);
    }

    private void OnAdRewarded()
    {
        if (_claimed || _leaving) return;
        _claimed = true;
        _tween?.Pause();
        int bonus = BonusMeter.Bonus(_angle, Reward);
        if (adButton != null) adButton.Interactable = false;
        if (bonus > 0)
        {
            if (MenuScene.Instance is { } menu) menu.UpdateCurrency(CurrencyType.Ticket, bonus, CanvasCentre(adButton));
            else GameDataManager.Instance.UpdateCurrency(CurrencyType.Ticket, bonus);
        }
        Invoke(nameof(Leave), Leave, LeaveDelay);
    }

    /// <summary>Closes; then runs the caller's callback at once on a rating win, else asks for an interstitial that runs it.</summary>
    public void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        CancelInvoke(nameof(Leave));
        if (noThanksButton != null) noThanksButton.Interactable = false;
        if (adButton != null) adButton.Interactable = false;
        var data = GameDataManager.Instance;
        var close = _onClose;
        if (data.RemoteConfigValue.ShowsRatingAt(data.GetTotalGameWin())) CloseThen(close);
        else CloseThen(() => GameServiceManager.ShowInterstitialAd(close));
    }
}
