using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta.Popups;
using Shoal.Game.Meta.Settings;

namespace Shoal.Game.Meta;

/// <summary>
/// The "Menu" scene's popup registry: one reference per popup of the scene, each opened the same way (switch
/// it on, fill it with its <c>Init</c>, <see cref="BasePopup.Show"/> on the scene's controller). A popup whose
/// reference the scene builder has not filled yet is not opened: the player sees "Coming soon" and the caller's
/// callback still runs, so flows that wait on it go on. Back (Esc, gamepad B) closes the top popup, and on the
/// bare menu asks before quitting. Frame loop only.
/// </summary>
public sealed class PopupMenuController : Behaviour
{
    public const string ComingSoon = "Coming soon";

    private PopupController? _controller;
    private IDisposable? _back;

    public PopupSetting? popupSetting;
    public BasePopup? popupSkin;
    public BasePopup? popupBoostShop;
    public PopupSelectMode? popupSelectMode;
    public BasePopup? popupPickBoost;
    public BasePopup? popupLuckyWheel;
    public BasePopup? popupWatchAdToUnlockSkin;
    public BasePopup? popupReceiveSkin;
    public PopupRate? popupRate;
    public BasePopup? popupShop;
    public BasePopup? popupWin;
    public BasePopup? popupSummary;
    public BasePopup? popupSelectSide;
    public BasePopup? popupTutorialBoost;

    /// <summary>Asked on Esc over the bare menu; closing the game goes through it.</summary>
    public PopupQuit? popupQuit;

    public static PopupMenuController? Instance { get; private set; }

    /// <summary>The scene's popup controller: the one on this object, else the scene's.</summary>
    public PopupController? Controller => _controller != null && _controller.IsAlive ? _controller : (_controller = GetComponent<PopupController>() ?? PopupController.Instance);

    protected override void Awake()
    {
        Instance = this;
        _controller = GetComponent<PopupController>() ?? PopupController.Instance;
        _back = BackNavigation.For(GameObject.Engine).Push(OnBack, this);
    }

    protected override void OnDestroy()
    {
        _back?.Dispose();
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the registry (tests).</summary>
    internal static void ResetInstance() => Instance = null;

    public void ShowPopupPause() => Open<PopupSetting>(popupSetting, "settings", p => p.Init());

    public void ShowPopupSkin(int tabIndex) => Open<ISkinTabPopup>(popupSkin, "skins", p => p.Init(tabIndex));

    public void ShowPopupBoostShop(Action? close) => Open<IClosingPopup>(popupBoostShop, "booster shop", p => p.Init(close), close);

    public void ShowPopupPickBoost() => Open<IMenuPopup>(popupPickBoost, "booster picker", p => p.Init());

    public void ShowPopupSelectMode() => Open<PopupSelectMode>(popupSelectMode, "mode choice", p => p.Init());

    public void ShowPopupLuckyWheel() => Open<IMenuPopup>(popupLuckyWheel, "lucky wheel", p => p.Init());

    public void ShowPopupWatchAdReceiveSkin(SkinInfo info, Action? cancel, Action? complete) =>
        Open<ISkinOfferPopup>(popupWatchAdToUnlockSkin, "skin advert offer", p => p.Init(info, cancel, complete), cancel);

    public void ShowPopupReceiveSkin(SkinInfo info, Action? close) =>
        Open<ISkinReceivedPopup>(popupReceiveSkin, "skin received", p => p.Init(info, close), close);

    public void ShowPopupRate() => Open<BasePopup>(popupRate, "rating", null);

    public void ShowPopupShop() => Open<IMenuPopup>(popupShop, "ticket shop", p => p.Init());

    public void ShowPopupWin(GameResult gameResult, Action? close) => Open<IResultPopup>(popupWin, "win results", p => p.Init(gameResult, close), () =>
    {
        // The results popup clears the result as it opens; without it the result must not come back every visit.
        GameDataManager.Instance.ClearGameResult();
        close?.Invoke();
    });

    public void ShowPopupLose(GameResult gameResult, Action? close) => Open<IResultPopup>(popupSummary, "loss summary", p => p.Init(gameResult, close), () =>
    {
        GameDataManager.Instance.ClearGameResult();
        close?.Invoke();
    });

    public void ShowPopupChooseSide() => Open<BasePopup>(popupSelectSide, "side choice", null);

    public void ShowPopupTutorialBoost(CurrencyType type, RectTransform? target, Action? close) =>
        Open<IBoostTutorialPopup>(popupTutorialBoost, "booster tutorial", p => p.Init(type, target, close), close);

    /// <summary>The question asked before the game closes.</summary>
    public void ShowPopupQuit() => Open<PopupQuit>(popupQuit, "quit question", p => p.Init());

    /// <summary>Whether <paramref name="popup"/> is open (on the stack and switched on).</summary>
    public bool IsOpen(BasePopup? popup) => popup != null && popup.IsAlive && popup.GameObject.ActiveSelf && Controller?.Top == popup;

    private void Open<T>(BasePopup? popup, string what, Action<T>? init, Action? missing = null) where T : class
    {
        var controller = Controller;
        if (popup == null || !popup.IsAlive || controller == null || popup is not T filled)
        {
            Log.Info($"The {what} popup is not in this build yet.");
            controller?.ShowToast(ComingSoon);
            missing?.Invoke();
            return;
        }
        popup.GameObject.SetActive(true);
        init?.Invoke(filled);
        popup.Show(controller);
    }

    private bool OnBack()
    {
        // Back while typing the name leaves the field (the typing is undone), nothing more.
        var ui = UISystem.For(GameObject.Engine);
        if (ui.Selected is InputField { IsEditing: true })
        {
            ui.Select(null);
            return true;
        }
        var controller = Controller;
        if (controller?.Top is { } top)
        {
            if (top.IsAlive && top.GameObject.ActiveSelf) top.Close();
            else controller.ReleaseStack();
            return true;
        }
        if (Loading.HasInstance && Loading.Instance.IsShowing) return true;
        ShowPopupQuit();
        return true;
    }
}
