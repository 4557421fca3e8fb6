using System.Collections;
using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Data;

namespace Shoal.Game.Meta.Boosters;

/// <summary>
/// One booster kind in the picker: its icon and balance, a toggle that chooses it, the empty mark at 0 and, while
/// the kind is unlimited, the unlimited mark with the time left (the toggle then is on and locked).
/// </summary>
public sealed class BoostPicker : Behaviour
{
    private static readonly WaitForSecondsRealtime Second = new(1f);

    public CurrencyType currencyType;
    public Text? valueText;
    public Text? timeText;
    public Toggle? toggle;
    public GameObject? infinityObj;
    public GameObject? noBoostObj;
    public Image? boosterImg;
    public int _boostNumber;

    private Action<CurrencyType, bool>? _onPick;
    private Action<bool>? _listener;
    private Routine? _countdown;

    /// <summary>Whether the kind was unlimited at the last refresh.</summary>
    public bool ShowsUnlimited { get; private set; }

    /// <summary>Drops the old handler, switches off silently, attaches <paramref name="onPick"/> and refreshes.</summary>
    public void Init(Action<CurrencyType, bool> onPick)
    {
        if (toggle != null)
        {
            if (_listener != null) toggle.ValueChanged -= _listener;
            toggle.SetIsOnWithoutNotify(false);
            // A tutorial may have locked it at the last opening.
            toggle.Interactable = true;
            _onPick = onPick;
            _listener = on => _onPick?.Invoke(currencyType, on);
            toggle.ValueChanged += _listener;
        }
        InitUi();
    }

    public void InitUi()
    {
        StopCountdown();
        var data = GameDataManager.Instance;
        _boostNumber = data.GetCurrency(currencyType);
        if (valueText != null) valueText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", _boostNumber);
        if (boosterImg != null) boosterImg.Sprite = BoosterPictures.Icon(data.CurrencyData.Get(currencyType));
        ShowsUnlimited = data.IsInfinityBoost(currencyType);
        if (ShowsUnlimited)
        {
            valueText?.GameObject.SetActive(false);
            infinityObj?.SetActive(true);
            timeText?.GameObject.SetActive(true);
            noBoostObj?.SetActive(false);
            ShowTimeLeft();
            if (toggle != null)
            {
                toggle.Interactable = false;
                toggle.IsOn = true;
            }
            _countdown = StartRoutine(Countdown());
        }
        else
        {
            valueText?.GameObject.SetActive(true);
            infinityObj?.SetActive(false);
            timeText?.GameObject.SetActive(false);
            noBoostObj?.SetActive(_boostNumber == 0);
        }
    }

    /// <summary>Locks the toggle (the booster tutorial) or frees it again.</summary>
    public void ForceUse(bool use)
    {
        if (toggle != null) toggle.Interactable = !use;
    }

    /// <summary>Switches the kind on, as a pick would.</summary>
    public void Use()
    {
        if (toggle != null) toggle.IsOn = true;
    }

    /// <summary>Switches the kind off without asking the handler.</summary>
    public void SwitchOffQuietly() => toggle?.SetIsOnWithoutNotify(false);

    public bool IsChosen => toggle?.IsOn == true;

    private void ShowTimeLeft()
    {
        if (timeText != null) timeText.Value = BoosterClock.Format(GameDataManager.Instance.GetInfinityBoostTimeRemain(currencyType));
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return Second;
            if (GameDataManager.Instance.GetInfinityBoostTimeRemain(currencyType) <= TimeSpan.Zero)
            {
                // The period is over: show the balance again; the toggle stays as it is, on and locked.
                _countdown = null;
                InitUi();
                yield break;
            }
            ShowTimeLeft();
        }
    }

    private void StopCountdown()
    {
        StopRoutine(_countdown);
        _countdown = null;
    }

    protected override void OnDisable() => StopCountdown();
}
