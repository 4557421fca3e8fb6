using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Meta;

namespace Shoal.Game.SaveTheFish.Select;

/// <summary>
/// The level grid of the scene "LevelMenu". Its object holds the 100 level buttons as children, in level order. At
/// start it shows the coins and paints each button by the unlocked count: played levels blue with a white number,
/// the newest open level gold with a black number, locked levels grey with the number hidden. A missing count
/// becomes 1 and a count above 100 is rewritten to 100. Back (Esc) returns to the arena's menu, as its button does.
/// </summary>
public sealed class LevelCounter : Behaviour
{
    public Sprite? levelPlayedSprite;
    public Sprite? currentLevelSprite;
    public Sprite? lockedLevelSprite;
    public Text? totalCoinsTxt;
    public bool firstOpen = true;

    /// <summary>The grid's scroll view, brought to the newest open level at start.</summary>
    public ScrollRect? scroll;

    /// <summary>The line under the grid that says how far the player has come.</summary>
    public Text? footerTxt;

    /// <summary>Invisible white: a locked level's number.</summary>
    public static readonly Color HiddenLabel = new(255, 255, 255, 0);

    private static readonly string[] Names = [.. Enumerable.Range(1, GameData.LevelCount).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    protected override void Awake() => BackNavigation.For(GameObject.Engine).Push(() =>
    {
        BackBtn();
        return true;
    }, this);

    protected override void Start()
    {
        var prefs = GameObject.Engine.Prefs;
        if (totalCoinsTxt != null) totalCoinsTxt.Value = GameData.GetCoins(prefs).ToString(CultureInfo.InvariantCulture);
        if (!prefs.HasKey(GameData.UnlockedLevelsKey)) GameData.SetUnlockedLevels(prefs, 1);
        if (GameData.GetUnlockedLevels(prefs) >= GameData.LevelCount) GameData.SetUnlockedLevels(prefs, GameData.LevelCount);
        int unlocked = GameData.GetUnlockedLevels(prefs);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            bool open = i < unlocked;
            Paint(children[i].GameObject, open ? levelPlayedSprite : lockedLevelSprite, open ? Color.White : HiddenLabel, DarkOutline);
        }
        if (unlocked >= 1 && unlocked <= children.Count) Paint(children[unlocked - 1].GameObject, currentLevelSprite, Color.Black, LightOutline);
        if (footerTxt != null) footerTxt.Value = unlocked >= GameData.LevelCount ? "Every level is open. Go for three stars!" : $"{unlocked} of {GameData.LevelCount} levels open. Tap the gold one to play!";
        if (scroll != null && children.Count > 0)
        {
            // The newest open level's row near the top, so the next thing to play is in view.
            int rows = (children.Count + 4) / 5;
            int row = (Math.Max(1, unlocked) - 1) / 5;
            scroll.VerticalNormalizedPosition = rows > 6 ? Math.Clamp((row - 1f) / (rows - 6f), 0f, 1f) : 0f;
        }
    }

    protected override void Update()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count && i < Names.Length; i++) children[i].GameObject.Name = Names[i];
    }

    /// <summary>The shop of fishes ("Store").</summary>
    public void ShowStore()
    {
        SoundManager.PlayButtonSound();
        GameObject.Engine.Scenes.LoadScene(StfScenes.Store);
    }

    /// <summary>Back to the arena's menu through the loading screen.</summary>
    public void BackBtn()
    {
        SoundManager.PlayButtonSound();
        if (Loading.HasInstance) Loading.Instance.LoadMenu();
        else SceneLoader.LoadMenu();
    }

    /// <summary>The mode's own menu ("MainMenu"): fishes, settings, store.</summary>
    public void ShowModeMenu()
    {
        SoundManager.PlayButtonSound();
        GameObject.Engine.Scenes.LoadScene(StfScenes.MainMenu);
    }

    private static readonly Color DarkOutline = new(0x16, 0x22, 0x44);
    private static readonly Color LightOutline = new(255, 250, 220);

    private static void Paint(GameObject button, Sprite? sprite, Color label, Color outline)
    {
        if (button.GetComponent<Image>() is { } image && sprite != null) image.Sprite = sprite;
        if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } text)
        {
            text.Color = label;
            // The outline and shadow go with the number, so a hidden number leaves no trace.
            text.OutlineColor = outline.WithAlpha(label.Af);
            text.ShadowColor = text.ShadowColor.WithAlpha(label.Af * 0.43f);
        }
    }
}
