using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Services;

namespace Shoal.Game.Meta;

/// <summary>
/// The "Menu" scene's controller, the hub between matches: the ticket balance, the day, the player's name,
/// a preview of the unlocked skins of the side in use, and the play button. Frame loop; counters on game time.
/// </summary>
public sealed partial class MenuScene : Behaviour
{
    public Text? currencyText;
    public Text? dayText1;
    public Text? dayText2;
    public Button? playButton;
    public Button? prevButton;
    public Button? nextButton;
    public InputField? playNameText;
    public Image? previewSkin;
    public Text? skinNameText;
    public GameObject? selectedObj;
    public RectTransform? bg;

    private int _skinIndex;
    private int _currentCoint;
    private List<SkinInfo> _skinList = [];
    private SkinType _currentSide;
    private Tweener? _counter;

    /// <summary>The controller of the running engine's scene, or null.</summary>
    public static MenuScene? Instance => EngineInstances.Current<MenuScene>() is { IsAlive: true } c ? c : null;

    /// <summary>The skin the preview shows, or null when the side has none unlocked.</summary>
    public SkinInfo? PreviewedSkin => _skinIndex >= 0 && _skinIndex < _skinList.Count ? _skinList[_skinIndex] : null;

    /// <summary>The skins that can be previewed: the side's unlocked skins in catalogue order.</summary>
    public IReadOnlyList<SkinInfo> SkinList => _skinList;

    /// <summary>Where the last press of the play button led.</summary>
    public PlayRoute? LastPlayRoute { get; private set; }

    protected override void Awake()
    {
        var table = EngineInstances.For(GameObject.Engine);
        if (table.Get<MenuScene>() is { IsAlive: true } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        table.Set(this);
        if (playButton != null) playButton.Clicked += OnPlayButtonClick;
        if (prevButton != null) prevButton.Clicked += ShowPreviousSkin;
        if (nextButton != null) nextButton.Clicked += ShowNextSkin;
        if (playNameText != null)
        {
            playNameText.CharacterLimit = PlayerNames.MaxLength;
            playNameText.Submitted += OnNameSubmitted;
            playNameText.EditEnded += OnNameEditEnded;
        }
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);

    protected override void Start()
    {
        var data = GameDataManager.Instance;
        _currentCoint = data.GetCurrency(CurrencyType.Ticket);
        ShowTickets(_currentCoint);
        if (playNameText != null) playNameText.Value = data.GetUserName();
        int day = data.GetTotalGameWin() + 1;
        if (dayText1 != null) dayText1.Value = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (dayText2 != null) dayText2.Value = "Day " + day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SoundMenuController.Instance?.PlayBgm();
        SetSide();
        GameServiceManager.ShowBanner(BannerPosition.BottomCenter);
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
        // Temporary wiring: the booster picker and the mode choice are not in the game yet, so those two
        // routes go to matchmaking as well, which is where the picker's play button leads anyway.
        SceneLoader.LoadMatching();
    }

    /// <summary>Adds <paramref name="value"/> to a currency; the ticket counter counts to the new balance over 1 s after 0.25 s.</summary>
    public void UpdateCurrency(CurrencyType type, int value)
    {
        var data = GameDataManager.Instance;
        _currentCoint = data.GetCurrency(CurrencyType.Ticket);
        data.UpdateCurrency(type, value);
        if (type != CurrencyType.Ticket) return;
        _counter?.Kill();
        int from = _currentCoint;
        int to = Math.Max(0, from + value);
        _counter = Tweens.Counter(from, to, 1f, v =>
            {
                _currentCoint = v;
                ShowTickets(v);
            })
            .SetDelay(0.25f).SetEase(Ease.InOutSine).SetLink(GameObject);
    }

    private void ShowTickets(int tickets)
    {
        if (currencyText != null) currencyText.Value = tickets.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
