using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Kit.Popup;

namespace Shoal.Game.Meta.Popups;

/// <summary>
/// The choice between the arena and the save-the-fish mode. The save-the-fish button opens on the day
/// <c>dayCanPlaySaveTheFish</c> (day = wins + 1); before that it is grey with a lock, says from which day it
/// opens and ignores taps.
/// </summary>
public sealed class PopupSelectMode : BasePopup
{
    /// <summary>The tint of the closed save-the-fish button: red, green and blue 0.5625.</summary>
    public static readonly Color LockedTint = Color.FromFloats(0.5625f, 0.5625f, 0.5625f, 1f);

    /// <summary>The save-the-fish mode's stored count of open levels.</summary>
    public const string UnlockedLevelsKey = "TotalUnlockedLevels";

    public Text? dayText1;
    public Text? dayText2;
    public Button? backButton;
    public Button? storyModeButton;
    public Button? saveTheFishModeButton;
    public GameObject? saveTheFishModeLock;
    public GameObject? saveTheFishModeUnlock;
    public Text? currentLevelSaveTheFish;
    public Text? dayUnlock;

    protected override void Awake()
    {
        if (backButton != null) backButton.Clicked += Close;
        if (storyModeButton != null) storyModeButton.Clicked += OnStoryMode;
        if (saveTheFishModeButton != null) saveTheFishModeButton.Clicked += OnSaveTheFishMode;
    }

    /// <summary>True when the save-the-fish mode is open for the profile's day.</summary>
    public static bool IsSaveTheFishOpen(GameDataManager data) => data.GetTotalGameWin() + 1 >= data.RemoteConfigValue.dayCanPlaySaveTheFish;

    /// <summary>The save-the-fish mode's open levels (1 before it has been played), 1 to 100.</summary>
    public static int SaveTheFishLevels(GameEngine engine) => Math.Clamp(engine.Prefs.GetInt(UnlockedLevelsKey, 1), 1, 100);

    public void Init()
    {
        var data = GameDataManager.Instance;
        int day = data.GetTotalGameWin() + 1;
        string d = day.ToString(CultureInfo.InvariantCulture);
        if (dayText1 != null) dayText1.Value = d;
        if (dayText2 != null) dayText2.Value = "Day " + d;
        bool open = IsSaveTheFishOpen(data);
        if (saveTheFishModeButton?.TargetGraphic is { } image) image.Color = open ? Color.White : LockedTint;
        saveTheFishModeLock?.SetActive(!open);
        saveTheFishModeUnlock?.SetActive(open);
        if (open)
        {
            if (currentLevelSaveTheFish != null) currentLevelSaveTheFish.Value = "Save The Fish - Level " + SaveTheFishLevels(GameObject.Engine).ToString(CultureInfo.InvariantCulture);
        }
        else if (dayUnlock != null) dayUnlock.Value = "Unlock at Day " + data.RemoteConfigValue.dayCanPlaySaveTheFish.ToString(CultureInfo.InvariantCulture);
    }

    private void OnStoryMode() => PopupMenuController.Instance?.ShowPopupPickBoost();

    private void OnSaveTheFishMode()
    {
        if (!IsSaveTheFishOpen(GameDataManager.Instance)) return;
        // The first visit tells the mode's story on the way to the level grid.
        bool firstVisit = !SaveTheFish.GameData.HasVisitedMode(GameObject.Engine.Prefs);
        if (firstVisit && Loading.HasInstance) Loading.Instance.LoadStory();
        else if (firstVisit) SceneLoader.LoadStory();
        else if (Loading.HasInstance) Loading.Instance.LoadSaveTheFishMode();
        else SceneLoader.LoadSaveTheFishMode();
    }
}
