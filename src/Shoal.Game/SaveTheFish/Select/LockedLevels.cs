using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Services;

namespace Shoal.Game.SaveTheFish.Select;

/// <summary>
/// One level button of the grid, named by its level number. Its child 0 is the number's label and child 1 the
/// star holder with the star icons in order. Created: it marks the keys "0" to "100" completed (so every button
/// passes the clickable test; the unlocked count is the real gate), hides its stars and shows the stored ones.
/// A click starts the level if it is open.
/// </summary>
public sealed class LockedLevels : Behaviour
{
    public const string StartEvent = "level_start_stf";

    /// <summary>The font size of the number.</summary>
    public const float LabelSize = 50f;

    public int levelNum;

    private Button? _button;
    private Text? _label;

    /// <summary>Whether the button takes clicks (its stored completion key holds 1).</summary>
    public bool Clickable => _button?.Interactable ?? false;

    protected override void Awake()
    {
        int.TryParse(GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out levelNum);
        _button = GameObject.GetComponent<Button>();
        if (Transform.ChildCount > 0) _label = Transform.GetChild(0).GameObject.GetComponent<Text>();
        if (Transform.ChildCount > 1) Transform.GetChild(1).LocalScale = System.Numerics.Vector2.One;
        MarkAllCompleted(GameObject.Engine.Prefs);
        foreach (var star in Stars()) star.SetActive(false);
        UnLockLevels();
    }

    protected override void Update()
    {
        if (_label == null) return;
        _label.Value = GameObject.Name;
        _label.FontSize = LabelSize;
    }

    /// <summary>Clickable when the stored int under the button's name is 1; then shows its stored stars (0 to 3).</summary>
    public void UnLockLevels()
    {
        var prefs = GameObject.Engine.Prefs;
        if (prefs.GetInt(GameObject.Name) != 1)
        {
            if (_button != null) _button.Interactable = false;
            return;
        }
        if (_button != null) _button.Interactable = true;
        var stars = Stars();
        int stored = GameData.GetStars(prefs, GameObject.Name);
        int shown = stored >= 3 ? stars.Count : stored == 2 ? stars.Count - 1 : stored == 1 ? Math.Min(1, stars.Count) : 0;
        for (int i = 0; i < stars.Count; i++) stars[i].SetActive(i < shown);
    }

    /// <summary>The click: an open level is started, its number becomes the selected level and the start is logged.</summary>
    public void LevelMenu()
    {
        var engine = GameObject.Engine;
        var prefs = engine.Prefs;
        if (GameData.GetUnlockedLevels(prefs) < levelNum) return;
        string scene = GameObject.Name;
        if (engine.Scenes.IndexOf(scene) < 0)
        {
            // The grid always has 100 buttons; a level whose file is not installed says so instead of failing.
            Log.Warning($"Level {scene} has no level file; it cannot be started.");
            PopupController.For(engine)?.ShowToast($"Level {scene} is not here yet. Try another level!");
            return;
        }
        engine.Scenes.LoadScene(scene);
        GameData.SetSelectedLevel(prefs, levelNum);
        GameServiceManager.LogEvent(StartEvent, new Dictionary<string, object> { ["level"] = levelNum });
    }

    private List<GameObject> Stars()
    {
        var list = new List<GameObject>();
        if (Transform.ChildCount < 2) return list;
        foreach (var star in Transform.GetChild(1).Children) list.Add(star.GameObject);
        return list;
    }

    /// <summary>Writes 1 under "0" to "100", saving once and only when something changed.</summary>
    private static void MarkAllCompleted(Shoal.Engine.Storage.Preferences prefs)
    {
        bool changed = false;
        for (int key = 0; key <= GameData.LevelCount; key++)
        {
            string name = key.ToString(CultureInfo.InvariantCulture);
            if (prefs.GetInt(name) == 1) continue;
            prefs.SetInt(name, 1);
            changed = true;
        }
        if (changed) prefs.Save();
    }
}
