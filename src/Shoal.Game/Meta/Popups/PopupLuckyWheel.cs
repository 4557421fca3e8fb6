using System.Collections;
using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Time;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Services;

namespace Shoal.Game.Meta.Popups;

/// <summary>
/// The lucky wheel: twelve slots drawn for a 24-hour cycle (one premium skin, eleven currency prizes). The first
/// spin of a cycle is free, later ones cost a rewarded advert or a growing number of tickets. A spin wins one slot
/// not yet won, by weight; the highlight runs eight rounds over the open slots and slows down onto it.
/// </summary>
public sealed class PopupLuckyWheel : BasePopup, IMenuPopup
{
    public const string NotEnoughTickets = "Not enough tickets!";
    public const string AdLocation = "wheel";
    /// <summary>Full rounds the highlight runs before the way to the prize.</summary>
    public const int Rounds = 8;

    public Button? closeButton;
    public Button? spinByAdButton;
    public Button? spinByTicketButton;
    public Button? freeButton;
    public List<WheelItem> wheelList = [];
    public WheelData? wheelData;
    public ToggleGroup? group;
    public Text? cooldownText;
    public Text? ticketPriceText;
    /// <summary>The card under the wheel: what to do, then what was won.</summary>
    public Text? prizeText;
    /// <summary>The hub's needle, turned towards the highlighted slot.</summary>
    public Transform? needle;
    public float spinDuration = 4.3f;

    private int _ticket;
    private readonly List<WheelItem> currentList = [];
    private Routine? _countdown;
    private Tween? _spin;
    private int _shown = -1;
    private float _lastTick = float.NegativeInfinity;

    /// <summary>The ticket price of the next paid spin.</summary>
    public int TicketPrice => _ticket;

    /// <summary>True while the highlight runs.</summary>
    public bool IsSpinning => _spin != null;

    /// <summary>The slots not won yet, in ring order.</summary>
    public IReadOnlyList<WheelItem> CurrentList => currentList;

    /// <summary>The slot highlighted now, or null.</summary>
    public WheelItem? Highlighted => wheelList.Find(w => w.toggle is { IsOn: true });

    /// <summary>The price of the n-th paid spin of a cycle (n from 1): 20, 30, 45, 65, 90, ...</summary>
    public static int PriceFor(int n) => n * (5 * n + 5) / 2 + 15;

    /// <summary>"h:mm:ss", hours without a leading zero.</summary>
    public static string FormatRefresh(TimeSpan r) =>
        string.Create(CultureInfo.InvariantCulture, $"{(long)r.TotalHours}:{r.Minutes:00}:{r.Seconds:00}");

    /// <summary>
    /// The weighted draw: x in [0, total], the first slot whose running sum passes x. x landing exactly on the
    /// total goes to the last slot with weight; only when nothing has weight is the pick uniform.
    /// </summary>
    public static int GetRandomItem(IReadOnlyList<float> weights, RandomSource random)
    {
        if (weights.Count == 0) return -1;
        int fallback = random.Range(0, weights.Count);
        float total = 0f;
        foreach (float w in weights) total += Weight(w);
        if (!(total > 0f) || !float.IsFinite(total)) return fallback;
        float x = random.Range(0f, total);
        float sum = 0f;
        int last = fallback;
        for (int i = 0; i < weights.Count; i++)
        {
            float w = Weight(weights[i]);
            if (w <= 0f) continue;
            sum += w;
            last = i;
            if (x < sum) return i;
        }
        return last;
    }

    // A damaged table's negative or broken weight counts as none.
    private static float Weight(float w) => float.IsFinite(w) && w > 0f ? w : 0f;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.Clicked += Close;
        if (freeButton != null) freeButton.Clicked += OnFreeSpin;
        if (spinByAdButton != null) spinByAdButton.Clicked += OnAdSpin;
        if (spinByTicketButton != null) spinByTicketButton.Clicked += OnTicketSpin;
        foreach (var slot in wheelList)
        {
            if (slot.toggle != null) slot.toggle.ValueChanged += on => { if (on) PointAt(slot); };
        }
    }

    public void Init()
    {
        var data = GameDataManager.Instance;
        var list = data.GetCurrentRewardList();
        if (data.IsSpinRefresh() || list == null || list.Count != wheelList.Count)
        {
            if (list != null && list.Count != wheelList.Count) Log.Warning($"The stored wheel has {list.Count} slots instead of {wheelList.Count}; a new wheel is drawn.");
            list = (wheelData ?? data.WheelData).GetRandomWheelList(data.SkinData);
            data.SaveListReward(list);
        }
        for (int i = 0; i < wheelList.Count && i < list.Count; i++) wheelList[i].Init(list[i], group);

        _ticket = PriceFor(data.GetOpenByTicketCount() + 1);
        if (ticketPriceText != null) ticketPriceText.Value = _ticket.ToString(CultureInfo.InvariantCulture);

        int claimed = list.Count(r => r.claim);
        freeButton?.GameObject.SetActive(claimed == 0);
        bool paid = claimed >= 1 && claimed < list.Count;
        spinByAdButton?.GameObject.SetActive(paid);
        spinByTicketButton?.GameObject.SetActive(paid);
        if (prizeText != null)
            prizeText.Value = claimed == 0 ? "Your first spin is free!" : paid ? "Spin again: watch an advert or pay tickets" : "All prizes won! A new wheel comes soon.";

        currentList.Clear();
        foreach (var slot in wheelList)
        {
            if (!slot.Claimed()) currentList.Add(slot);
        }

        SetUsable(true);
        if (closeButton != null) closeButton.Interactable = true;
        if (Highlighted is { } lit) PointAt(lit);

        StopRoutine(_countdown);
        _countdown = GameObject.ActiveInHierarchy ? StartRoutine(Countdown()) : null;
        // The menu's wheel dot says whether the free spin is waiting.
        MenuScene.Instance?.RefreshDots();
    }

    private IEnumerator Countdown()
    {
        var data = GameDataManager.Instance;
        while (true)
        {
            var r = data.GetFreeSpinRemainTime();
            // Due at zero, as the profile sees it. A running spin finishes on the old wheel; the new one comes right after.
            if (r <= TimeSpan.Zero && !IsSpinning)
            {
                Init();
                yield break;
            }
            if (cooldownText != null) cooldownText.Value = "Refresh in " + FormatRefresh(r < TimeSpan.Zero ? TimeSpan.Zero : r);
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    private void OnFreeSpin()
    {
        if (!Spin()) return;
        GameServiceManager.SetLuckyWheelReminder(GameObject.Engine.Clock.Now.AddDays(1));
    }

    private void OnAdSpin()
    {
        if (IsSpinning) return;
        GameServiceManager.ShowRewardedAd(AdLocation, () =>
        {
            // An advert watched is a spin owed, even if the wheel was closed meanwhile.
            if (IsAlive) Spin();
        });
    }

    private void OnTicketSpin()
    {
        if (IsSpinning || currentList.Count == 0) return;
        var data = GameDataManager.Instance;
        if (data.GetCurrency(CurrencyType.Ticket) < _ticket)
        {
            (Controller ?? PopupController.Instance)?.ShowToast(NotEnoughTickets);
            return;
        }
        if (MenuScene.Instance is { } menu) menu.UpdateCurrency(CurrencyType.Ticket, -_ticket);
        else data.UpdateCurrency(CurrencyType.Ticket, -_ticket);
        data.OpenByTicket();
        Spin();
    }

    /// <summary>Starts a spin onto a slot drawn by weight; false when nothing is left to win or a spin runs.</summary>
    public bool Spin()
    {
        if (IsSpinning || currentList.Count == 0) return false;
        freeButton?.GameObject.SetActive(false);
        SetUsable(false);

        int m = currentList.Count;
        int s = StartIndex();
        var weights = new float[m];
        for (int i = 0; i < m; i++) weights[i] = currentList[i].reward?.percent ?? 0f;
        int t = GetRandomItem(weights, GameObject.Engine.Random);
        var prize = currentList[t];
        var ring = currentList.ToArray();
        if (prizeText != null) prizeText.Value = "Good luck!";

        SoundManager.SetBgmVolume(MenuScene.DuckedMusic);
        SoundMenuController.Instance?.PlayLuckyWheel();
        _shown = -1;
        _spin = Tweens.Counter(s, t + Rounds * m, spinDuration, v => Step(ring, v % m))
            .SetEase(Ease.InOutCubic).SetUpdate(true).SetLink(GameObject)
            .OnComplete(() => Finish(prize));
        return true;
    }

    private void Step(WheelItem[] ring, int index)
    {
        if (index == _shown) return;
        _shown = index;
        ring[index].OnSelect();
        // A click per slot passed, but no more than the ear can tell apart at full speed.
        float now = GameObject.Engine.Time.UnscaledTime;
        if (now - _lastTick < 0.05f) return;
        _lastTick = now;
        SoundManager.PlayButtonSound();
    }

    private void Finish(WheelItem prize)
    {
        _spin = null;
        prize.OnSelect();
        prize.ClaimReward();
        Init();
        if (prizeText != null) prizeText.Value = PrizeLine(prize);
        SetUsable(true);
        // Unlinked, so the music comes back even when the wheel is closed within the second.
        Tweens.Sequence().AppendInterval(1f).AppendCallback(() => SoundManager.SetBgmVolume(1f)).SetUpdate(true);
    }

    /// <summary>What the prize card says after a win.</summary>
    public static string PrizeLine(WheelItem prize)
    {
        if (prize.SkinPrize is { } skin)
        {
            var info = GameDataManager.Instance.FindSkin(skin);
            return "You won the skin " + (info is { displayName.Length: > 0 } ? info.displayName : skin) + "!";
        }
        if (prize.CurrencyPrize is not { } item) return "You won!";
        string name = item.currency switch
        {
            CurrencyType.Ticket => "tickets",
            CurrencyType.SpeedUp => "Speed Up",
            CurrencyType.GetStart => "Head Start",
            _ => item.currency.ToString(),
        };
        if (item.value == 0 && item.infinityDuration > 0)
            return string.Create(CultureInfo.InvariantCulture, $"You won unlimited {name} for {item.infinityDuration} h!");
        // Booster names do not take a plural, so their amount follows them.
        return item.currency == CurrencyType.Ticket
            ? string.Create(CultureInfo.InvariantCulture, $"You won {item.value} tickets!")
            : string.Create(CultureInfo.InvariantCulture, $"You won {name} x{item.value}!");
    }

    /// <summary>The spin starts at the highlighted slot, or the first open one after it around the ring.</summary>
    private int StartIndex()
    {
        int n = wheelList.Count;
        int from = Math.Max(0, Highlighted is { } lit ? wheelList.IndexOf(lit) : 0);
        for (int k = 0; k < n; k++)
        {
            var slot = wheelList[(from + k) % n];
            if (!slot.Claimed()) return currentList.IndexOf(slot);
        }
        return 0;
    }

    private void SetUsable(bool usable)
    {
        if (spinByAdButton != null) spinByAdButton.Interactable = usable;
        if (spinByTicketButton != null) spinByTicketButton.Interactable = usable;
    }

    private void PointAt(WheelItem slot)
    {
        if (needle == null) return;
        int i = wheelList.IndexOf(slot);
        if (i >= 0) needle.LocalRotation = i * 360f / wheelList.Count;
    }
}
