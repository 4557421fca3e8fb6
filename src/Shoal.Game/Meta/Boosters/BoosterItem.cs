using System.Collections;
using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Boosters;

/// <summary>
/// One row of the booster shop: the kind's icon and balance, the free claims left today ("Remain: " + count) and a
/// button that earns one booster for a rewarded advert. With no claim left the row turns grey, the button goes and
/// the row counts down to midnight, when the claims come back.
/// </summary>
public sealed class BoosterItem : Behaviour
{
    private static readonly WaitForSecondsRealtime Second = new(1f);

    public CurrencyType currencyType;
    public Button? watchAdButton;
    public Text? valueText;
    public Text? remainText;
    public GameObject? grayScale;
    public Image? boosterImg;
    public int _boostNumber;

    private Routine? _countdown;

    /// <summary>Free claims left at the last refresh.</summary>
    public int Remain { get; private set; }

    protected override void Awake()
    {
        if (watchAdButton != null) watchAdButton.Clicked += OnWatchAd;
    }

    public void Init()
    {
        StopRoutine(_countdown);
        _countdown = null;
        var data = GameDataManager.Instance;
        data.CheckFreeBoost();
        _boostNumber = data.GetCurrency(currencyType);
        if (valueText != null) valueText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", _boostNumber);
        if (boosterImg != null) boosterImg.Sprite = BoosterPictures.Icon(data.CurrencyData.Get(currencyType));
        Remain = Math.Max(0, data.GetFreeBoostRemain(currencyType));
        if (Remain <= 0)
        {
            grayScale?.SetActive(true);
            watchAdButton?.GameObject.SetActive(false);
            ShowTimeToMidnight();
            _countdown = StartRoutine(Countdown());
        }
        else
        {
            if (remainText != null) remainText.Value = "Remain: " + Remain.ToString(CultureInfo.InvariantCulture);
            grayScale?.SetActive(false);
            watchAdButton?.GameObject.SetActive(true);
        }
    }

    private bool ShowTimeToMidnight()
    {
        var left = BoosterClock.ToMidnight(GameObject.Engine.Clock.Now);
        if (remainText != null) remainText.Value = BoosterClock.Format(left);
        return left > TimeSpan.Zero;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return Second;
            if (!ShowTimeToMidnight()) yield break;
        }
    }

    private void OnWatchAd()
    {
        // A claim is only asked for while one is left; the row is refreshed when the advert pays out.
        if (GameDataManager.Instance.GetFreeBoostRemain(currencyType) <= 0) return;
        var type = currencyType;
        GameServiceManager.ShowRewardedAd("claim " + type, () =>
        {
            if (!IsAlive) return;
            SoundMenuController.Instance?.PlayReceiveItemPack();
            var data = GameDataManager.Instance;
            data.UpdateCurrency(type, 1);
            data.UpdateFreeBoost(type);
            Init();
        });
    }

    protected override void OnDisable()
    {
        StopRoutine(_countdown);
        _countdown = null;
    }
}
