using System.Collections;
using System.Numerics;
using Shoal.Engine.Time;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Meta.Boosters;

/// <summary>
/// The booster picker before a match: one <see cref="BoostPicker"/> per kind, play spends one of each chosen kind
/// (unlimited kinds are free) and goes to matchmaking, close spends nothing. Picking a kind with none left sends the
/// player to the booster shop, which brings them back to a freshly prepared picker. At the games-played mark of
/// <c>levelShowTutorial</c> a tutorial gives one <see cref="boostTypeTutorial"/> booster and walks the player through
/// choosing it; one game later every kind is given once.
/// </summary>
public sealed class PopupPickBoost : BasePopup, IMenuPopup
{
    /// <summary>The gift of one of each kind, in the order they are given.</summary>
    public static readonly CurrencyType[] GiftOrder =
    [
        CurrencyType.GetStart, CurrencyType.SpeedUp, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Defense, CurrencyType.Swallow,
    ];

    /// <summary>
    /// Where the hand points from the control it shows: 0.8 screen units right and 0.8 down, a unit being a tenth
    /// of the screen's 1920 px height, so its fingertip sits on the control and the hand does not hide it.
    /// </summary>
    public static readonly Vector2 HandOffset = new(0.8f * 192f, 0.8f * 192f);

    /// <summary>The wait between preparing the pickers and starting the tutorial, in seconds.</summary>
    public const float TutorialDelay = 0.01f;

    public Button? closeButton;
    public Button? playButton;
    public List<BoostPicker> boostList = [];
    public Button? tutorialButton;
    public RectTransform? hand;
    public CurrencyType boostTypeTutorial = CurrencyType.SpeedUp;
    public bool nextStep;
    public int matchPlayed;

    private Routine? _routine;
    private bool _leaving;

    /// <summary>True while the booster tutorial runs.</summary>
    public bool InTutorial { get; private set; }

    /// <summary>The flag of the one-of-each gift: "tutorial_" + <c>levelShowTutorial</c> + "1".</summary>
    public static string GiftFlag(int levelShowTutorial) => "tutorial_" + levelShowTutorial.ToString(System.Globalization.CultureInfo.InvariantCulture) + "1";

    /// <summary>The flag of a kind's tutorial gift.</summary>
    public static string TutorialFlag(CurrencyType type) => "tutorial_" + type;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.Clicked += Close;
        if (playButton != null) playButton.Clicked += OnPlayButtonClick;
        if (tutorialButton != null) tutorialButton.Clicked += () => nextStep = true;
    }

    public BoostPicker? PickerOf(CurrencyType type) => boostList.Find(p => p.currencyType == type);

    /// <summary>Prepares the picker; the tutorial, when due, starts a moment later.</summary>
    public void Init()
    {
        StopRoutine(_routine);
        _leaving = false;
        InTutorial = false;
        nextStep = false;
        tutorialButton?.GameObject.SetActive(false);
        hand?.GameObject.SetActive(false);
        if (closeButton != null) closeButton.Interactable = true;
        if (playButton != null) playButton.Interactable = true;

        var data = GameDataManager.Instance;
        matchPlayed = data.GetTotalGamePlayed();
        int tutorialAt = data.RemoteConfigValue.levelShowTutorial;
        string gift = GiftFlag(tutorialAt);
        if (matchPlayed == tutorialAt + 1 && !data.IsTrigger(gift, false))
        {
            foreach (var type in GiftOrder) data.UpdateCurrency(type, 1);
            data.SetTrigger(gift);
        }
        data.boostInGame = [];
        foreach (var picker in boostList) picker.Init(OnBoostPick);
        _routine = StartRoutine(Prepare(matchPlayed == tutorialAt));
    }

    private IEnumerator Prepare(bool tutorial)
    {
        yield return new WaitForSecondsRealtime(TutorialDelay);
        if (tutorial) ShowTut();
    }

    /// <summary>Runs the booster tutorial for <see cref="boostTypeTutorial"/>.</summary>
    public void ShowTut()
    {
        StopRoutine(_routine);
        _routine = StartRoutine(TutorialBoost(boostTypeTutorial));
    }

    private IEnumerator TutorialBoost(CurrencyType type)
    {
        InTutorial = true;
        if (closeButton != null) closeButton.Interactable = false;
        if (playButton != null) playButton.Interactable = false;
        ForceUseBoost(type);
        var picker = PickerOf(type);
        if (picker != null && tutorialButton != null)
        {
            var rt = tutorialButton.RectTransform;
            rt.AnchoredPosition = picker.GetComponent<RectTransform>()!.AnchoredPosition;
            tutorialButton.GameObject.SetActive(true);
            PointAt(rt);
            // The card of the kind flies into its picker; closing it forces the kind again (a no-op by then).
            PopupMenuController.Instance?.ShowPopupTutorialBoost(type, picker.GetComponent<RectTransform>(), () => ForceUseBoost(type));
            nextStep = false;
            while (!nextStep) yield return null;
            tutorialButton.GameObject.SetActive(false);
        }
        if (playButton != null) playButton.Interactable = true;
        picker?.Use();
        if (playButton != null) PointAt(playButton.RectTransform);
        InTutorial = false;
    }

    private void PointAt(RectTransform target)
    {
        if (hand == null) return;
        hand.AnchoredPosition = target.AnchoredPosition + HandOffset;
        hand.GameObject.SetActive(true);
        hand.Transform.SetAsLastSibling();
    }

    /// <summary>Gives the tutorial booster of <paramref name="type"/> once ever and locks the pickers with only it (and unlimited kinds) on.</summary>
    public void ForceUseBoost(CurrencyType type)
    {
        var data = GameDataManager.Instance;
        string flag = TutorialFlag(type);
        if (!data.IsTrigger(flag, false))
        {
            data.UpdateCurrency(type, 1);
            data.SetTrigger(flag);
        }
        foreach (var picker in boostList)
        {
            picker.InitUi();
            picker.ForceUse(true);
            if (picker.currencyType != type && !picker.ShowsUnlimited && picker.IsChosen)
            {
                picker.SwitchOffQuietly();
                data.boostInGame.Remove(picker.currencyType);
            }
        }
    }

    /// <summary>A toggle of <paramref name="type"/> changed to <paramref name="choose"/>.</summary>
    public void OnBoostPick(CurrencyType type, bool choose)
    {
        var data = GameDataManager.Instance;
        if (data.GetCurrency(type) == 0 && !data.IsInfinityBoost(type))
        {
            if (!choose) return;
            // None left: off to the shop, which re-opens a fresh picker when it closes. The picker leaves first so
            // that the shop is the top of the popup stack.
            QuickClose();
            PopupMenuController.Instance?.ShowPopupBoostShop(() => PopupMenuController.Instance?.ShowPopupPickBoost());
            return;
        }
        if (!choose) data.boostInGame.Remove(type);
        else if (!data.boostInGame.Contains(type)) data.boostInGame.Add(type);
    }

    /// <summary>Spends one of each chosen kind that is not unlimited, then goes to matchmaking.</summary>
    public void OnPlayButtonClick()
    {
        if (_leaving) return;
        _leaving = true;
        var data = GameDataManager.Instance;
        foreach (var type in data.boostInGame)
        {
            if (!data.IsInfinityBoost(type)) data.UpdateCurrency(type, -1);
        }
        SceneLoader.LoadMatching();
    }
}
