using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Boosters;

namespace Shoal.Desktop.Dev;

/// <summary>
/// "--tour DIR": plays the loop a new player sees and writes a screenshot of each screen into DIR: the splash,
/// the first match, its "GAME OVER!", the menu, matchmaking and the second match. The tour presses what a player
/// would press (the tutorial's button, Next, Play) on every visit of the menu and otherwise lets the game run at
/// its own pace; it ends the program after the second match has been seen, whether the run began with a new
/// player's first match or on the menu of an existing profile, and gives up on a screen that never moves on.
/// </summary>
public sealed class GameTour : Behaviour
{
    private DesktopHost? _host;
    private string _dir = "";
    private int _matches;
    private string _scene = "";
    private float _sceneStart;
    private readonly HashSet<string> _done = new(StringComparer.Ordinal);
    private float _endSeen = -1f;
    private float _playSeen = -1f;
    private int _menuVisits;

    /// <summary>Longest the tour waits on one screen (a whole match with its intro and end fits) before it ends the run.</summary>
    public const float StuckSeconds = 180f;

    /// <summary>The screens (and steps) the tour has taken so far, by name.</summary>
    public IReadOnlyCollection<string> Seen => _done;

    /// <summary>True once the tour has seen what it came for (or gave up); the program is then asked to end.</summary>
    public bool Finished { get; private set; }

    public static GameTour Attach(GameEngine engine, DesktopHost? host, string dir)
    {
        Directory.CreateDirectory(dir);
        var go = new GameObject("Tour");
        var tour = go.AddComponent<GameTour>();
        tour._host = host;
        tour._dir = dir;
        engine.DontDestroyOnLoad(go);
        return tour;
    }

    protected override void Update()
    {
        var engine = GameObject.Engine;
        var scene = engine.Scenes.ActiveScene.Name;
        float now = engine.Time.UnscaledTime;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneStart = now;
            _endSeen = -1f;
            _playSeen = -1f;
            if (scene == SceneLoader.InGameScene) _matches++;
            if (scene == SceneLoader.MenuScene) _menuVisits++;
        }
        float t = now - _sceneStart;
        if (Finished) return;
        if (t > StuckSeconds)
        {
            Log.Error($"tour: the screen '{scene}' has not moved on for {StuckSeconds:0} s; the tour ends here.");
            Finish();
            return;
        }
        switch (scene)
        {
            case "Splash":
                // The loading bar fills in well under a second; shoot the splash while it shows.
                Once("01-splash", t > 0.3f);
                break;
            case SceneLoader.InGameScene:
                Match(t, now);
                break;
            case SceneLoader.MenuScene:
                Once("04-menu", t > 1.2f);
                if (Once("menu-next", t > 1.6f, shoot: false)) MenuScene.Instance?.ShowNextSkin();
                Once("05-menu-after-next", t > 2.2f);
                // Every visit plays on: an existing profile starts here and comes back here after its first match.
                if (Once("menu-play-" + _menuVisits.ToString(System.Globalization.CultureInfo.InvariantCulture), t > 3.0f, shoot: false)) MenuScene.Instance?.OnPlayButtonClick();
                // From the fourth match play opens the booster picker first: the tour plays without picking.
                if (PopupMenuController.Instance is { popupPickBoost: PopupPickBoost picker } menu && menu.IsOpen(picker)
                    && Once("menu-pick-" + _menuVisits.ToString(System.Globalization.CultureInfo.InvariantCulture), t > 4.0f, shoot: false))
                    picker.OnPlayButtonClick();
                break;
            case SceneLoader.MatchingScene:
                Once("06-matching-search", t > 0.7f);
                Once("07-matching-found", t > 2.7f);
                break;
        }
    }

    private void Match(float t, float now)
    {
        var match = GamePlayScene.Instance;
        if (match == null) return;
        string prefix = _matches == 1 ? "02-first-match" : "08-second-match";
        if (!match.canStartCount && t > 1.5f)
        {
            Once(prefix + "-tutorial", true);
            if (t > 2f) match.OnTutorialGotIt();
        }
        if (match.state == GameState.Playing && _playSeen < 0f) _playSeen = now;
        if (_playSeen >= 0f && now - _playSeen > 1.5f) Once(prefix, true);
        if (_matches >= 2 && _done.Contains(prefix)) Finish();
        if (match.state == GameState.End && _endSeen < 0f) _endSeen = now;
        if (_endSeen >= 0f && now - _endSeen > 1.4f) Once("03-game-over", _matches == 1);
    }

    private void Finish()
    {
        Finished = true;
        _host?.Exit();
    }

    private bool Once(string name, bool when, bool shoot = true)
    {
        if (!when || _done.Contains(name)) return false;
        _done.Add(name);
        if (shoot)
        {
            var path = Path.Combine(_dir, name + ".png");
            _host?.Renderer?.SaveScreenshot(path);
            Log.Info("tour: " + path);
        }
        return true;
    }
}
