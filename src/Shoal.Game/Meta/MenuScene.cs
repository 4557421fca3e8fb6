using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match.School;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Meta.Settings;
using Shoal.Game.Services;

namespace Shoal.Game.Meta;

/// <summary>
/// The "Menu" scene's controller, the hub between matches: the ticket balance, the day, the player's name, a
/// swimming preview of the unlocked skins of the side in use with the buttons to own and select them, the side
/// switch, the doors to the other screens (through <see cref="PopupMenuController"/>), the dots for a free
/// booster and a free spin, and the results of the match just played. Frame loop; counters on game time.
/// </summary>
public sealed partial class MenuScene : Behaviour
{
    /// <summary>Music volume while the unlock jingle plays.</summary>
    public const float DuckedMusic = 0.3f;

    /// <summary>Seconds between refreshes of the booster and wheel dots.</summary>
    public const float DotPeriod = 1f;

    public Text? currencyText;
    public Text? ticketPriceText;
    public Text? dayText1;
    public Text? dayText2;
    public Button? buyTicketButton;
    public Button? settingButton;
    public Button? boostButton;
    public Button? spinButton;
    public Button? shopButton;
    public Button? playButton;
    public Button? skinButton;
    public Button? prevButton;
    public Button? nextButton;
    public Button? unlockSkinByAdButton;
    public Button? switchSideButton;
    public Button? unlockSkinByTicketButton;
    public Button? selectButton;
    public InputField? playNameText;
    public CharacterGraphic? previewSkin;
    public Text? skinNameText;
    public GameObject? boostNotiObj;
    public GameObject? spinNotiObj;
    public GameObject? selectedObj;
    public CurrencyEffect? coinEffect;
    public RectTransform? bg;

    private int _skinIndex;
    private int _currentCoint;
    private List<SkinInfo> _skinList = [];
    private SkinType _currentSide;
    private Tweener? _counter;

    public static MenuScene? Instance { get; private set; }

    /// <summary>The skin the preview shows, or null when the side has none unlocked.</summary>
    public SkinInfo? PreviewedSkin => _skinIndex >= 0 && _skinIndex < _skinList.Count ? _skinList[_skinIndex] : null;

    /// <summary>The skins that can be previewed: the side's unlocked skins in catalogue order.</summary>
    public IReadOnlyList<SkinInfo> SkinList => _skinList;

    /// <summary>The side shown.</summary>
    public SkinType CurrentSide => _currentSide;

    /// <summary>Where the last press of the play button led.</summary>
    public PlayRoute? LastPlayRoute { get; private set; }

    private static PopupMenuController? Popups => PopupMenuController.Instance;

    protected override void Awake()
    {
        if (Instance != null && Instance.IsAlive && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Bind(buyTicketButton, () => Popups?.ShowPopupShop());
        Bind(settingButton, () => Popups?.ShowPopupPause());
        Bind(boostButton, () => Popups?.ShowPopupBoostShop(null));
        Bind(spinButton, () => Popups?.ShowPopupLuckyWheel());
        Bind(shopButton, () => Popups?.ShowPopupShop());
        Bind(playButton, OnPlayButtonClick);
        Bind(skinButton, () => Popups?.ShowPopupSkin(_currentSide == SkinType.Trash ? 1 : 0));
        Bind(prevButton, ShowPreviousSkin);
        Bind(nextButton, ShowNextSkin);
        Bind(unlockSkinByAdButton, UnlockSkinByAd);
        Bind(unlockSkinByTicketButton, UnlockSkinByTicket);
        Bind(selectButton, SelectSkin);
        Bind(switchSideButton, SwitchSide);
        if (playNameText != null)
        {
            playNameText.CharacterLimit = PlayerNames.MaxLength;
            playNameText.Submitted += OnNameSubmitted;
            playNameText.EditEnded += OnNameEditEnded;
        }
    }

    private static void Bind(Button? button, Action action)
    {
        if (button != null) button.Clicked += action;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the controller (tests).</summary>
    internal static void ResetInstance() => Instance = null;

    protected override void Start()
    {
        var data = GameDataManager.Instance;
        _currentCoint = data.GetCurrency(CurrencyType.Ticket);
        ShowTickets(_currentCoint);
        if (playNameText != null) playNameText.Value = data.GetUserName();
        int day = data.GetTotalGameWin() + 1;
        if (dayText1 != null) dayText1.Value = day.ToString(CultureInfo.InvariantCulture);
        if (dayText2 != null) dayText2.Value = "Day " + day.ToString(CultureInfo.InvariantCulture);
        SoundMenuController.Instance?.PlayBgm();
        SetSide();
        RefreshDots();
        InvokeRepeating(nameof(RefreshDots), RefreshDots, DotPeriod, DotPeriod);
        GameServiceManager.ShowBanner(BannerPosition.BottomCenter);
        // The profile store sets its own frame rate when it starts; the player's cap wins from here on.
        DesktopSettings.For(GameObject.Engine).Apply();

        if (!data.IsSelectSide())
        {
            data.SetTrigger("select_side");
            data.ClearGameResult();
            Popups?.ShowPopupChooseSide();
        }
        ShowStoredResult();
    }

    /// <summary>Opens the win popup (then the rating rule) or the loss summary for a stored result; nothing when none is stored.</summary>
    public void ShowStoredResult()
    {
        var result = GameDataManager.Instance.GetGameResult();
        if (result == null) return;
        if (result.isWin) Popups?.ShowPopupWin(result, AfterWin);
        else Popups?.ShowPopupLose(result, null);
    }

    /// <summary>Whether <paramref name="wins"/> total wins open the rating popup: (wins − first) mod every = 0, truncated; every 0 means only at first.</summary>
    public static bool IsRatingWin(int wins, int first, int every)
    {
        int d = wins - first;
        return every == 0 ? d == 0 : d % every == 0;
    }

    /// <summary>When the win popup closes: the rating popup on rating wins.</summary>
    public void AfterWin()
    {
        var data = GameDataManager.Instance;
        var remote = data.RemoteConfigValue;
        if (IsRatingWin(data.GetTotalGameWin(), remote.numberGameShowRating, remote.showRatingPerGame)) Popups?.ShowPopupRate();
    }

    /// <summary>Where the play button leads after <paramref name="gamesPlayed"/> games.</summary>
    public static PlayRoute PlayRouteFor(int gamesPlayed, RemoteConfigValue remote)
    {
        if (gamesPlayed < remote.countMatching) return PlayRoute.Matching;
        if (gamesPlayed < remote.countShowSelectMode) return PlayRoute.BoosterPicker;
        return PlayRoute.ModeSelect;
    }

    public void OnPlayButtonClick()
    {
        var data = GameDataManager.Instance;
        var route = PlayRouteFor(data.GetTotalGamePlayed(), data.RemoteConfigValue);
        LastPlayRoute = route;
        switch (route)
        {
            case PlayRoute.Matching:
                SceneLoader.LoadMatching();
                break;
            case PlayRoute.BoosterPicker:
                Popups?.ShowPopupPickBoost();
                break;
            default:
                Popups?.ShowPopupSelectMode();
                break;
        }
    }

    /// <summary>
    /// Adds <paramref name="value"/> (may be negative) to a currency. A gain with a canvas point <paramref name="from"/>
    /// bursts its icons from there to the counter; for tickets the counter counts to the new balance over 1 s after 0.25 s.
    /// </summary>
    public void UpdateCurrency(CurrencyType type, int value, Vector2? from = null)
    {
        var data = GameDataManager.Instance;
        _currentCoint = data.GetCurrency(CurrencyType.Ticket);
        data.UpdateCurrency(type, value);
        if (value > 0 && from is { } point && coinEffect != null)
        {
            coinEffect.GameObject.SetActive(true);
            coinEffect.Play(point, type, value);
        }
        if (type != CurrencyType.Ticket) return;
        _counter?.Kill();
        int start = _currentCoint;
        int to = Math.Max(0, start + value);
        _counter = Tweens.Counter(start, to, 1f, v =>
            {
                _currentCoint = v;
                ShowTickets(v);
            })
            .SetDelay(0.25f).SetEase(Ease.InOutSine).SetLink(GameObject);
    }

    /// <summary>The booster dot shows a free booster; the wheel dot a wheel with nothing claimed yet.</summary>
    public void RefreshDots()
    {
        var data = GameDataManager.Instance;
        boostNotiObj?.SetActive(data.CheckFreeBoost());
        var rewards = data.GetCurrentRewardList();
        spinNotiObj?.SetActive(rewards == null || !rewards.Exists(r => r.claim));
    }

    private void ShowTickets(int tickets)
    {
        if (currencyText != null) currencyText.Value = tickets.ToString(CultureInfo.InvariantCulture);
    }

    private void OnNameSubmitted(string typed)
    {
        string clean = PlayerNames.Clean(typed);
        if (clean.Length == 0)
        {
            Log.Info("An empty name was submitted; the stored name stays.");
            return;
        }
        GameDataManager.Instance.SetUserName(clean);
    }

    // After a submit this shows the name as stored; after tapping elsewhere it undoes the typing.
    private void OnNameEditEnded(string _)
    {
        if (playNameText != null) playNameText.Value = GameDataManager.Instance.GetUserName();
    }
}
