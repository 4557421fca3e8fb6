using Shoal.Engine.Core;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Services;
using Shoal.Game.Services.Rating;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// The buttons of a level scene: retry, home, play, hint and skip (paid by a rewarded advert), next level (only
/// while the level-complete panel accepts it), close, and the promoted app's page. Every button plays the button
/// sound first. It has no state of its own.
/// </summary>
public sealed class ButtonManager : Behaviour
{
    public const string HintLocation = "hint";
    public const string SkipLocation = "skipLevel";

    /// <summary>Reloads the level.</summary>
    public void Reload()
    {
        SoundManager.PlayButtonSound();
        var scenes = GameObject.Engine.Scenes;
        scenes.LoadScene(scenes.ActiveScene.Name);
        GameServiceManager.ShowInterstitialAd();
    }

    /// <summary>Back to the level grid.</summary>
    public void Home()
    {
        SoundManager.PlayButtonSound();
        GameObject.Engine.Scenes.LoadScene(StfScenes.LevelMenu);
        GameServiceManager.ShowInterstitialAd();
    }

    public void Play()
    {
        SoundManager.PlayButtonSound();
        GameObject.Engine.Scenes.LoadScene(StfScenes.LevelMenu);
    }

    /// <summary>A rewarded advert that shows the level's hint when it pays out.</summary>
    public void Hint()
    {
        SoundManager.PlayButtonSound();
        var engine = GameObject.Engine;
        GameServiceManager.ShowRewardedAd(HintLocation, () =>
        {
            if (engine.FindFirstObjectOfType<GameManager>() is not { IsAlive: true } gm) return;
            gm.isHint = true;
            gm.ShowHint();
        });
    }

    /// <summary>A rewarded advert that skips the level when it pays out.</summary>
    public void SkipLevel()
    {
        SoundManager.PlayButtonSound();
        var engine = GameObject.Engine;
        GameServiceManager.ShowRewardedAd(SkipLocation, () => Skip(engine));
    }

    /// <summary>The next level, only while the level-complete panel takes clicks.</summary>
    public void NextLevel()
    {
        SoundManager.PlayButtonSound();
        var engine = GameObject.Engine;
        if (engine.FindFirstObjectOfType<LevelComplete>() is not { canClick: true }) return;
        var prefs = engine.Prefs;
        GameData.SetSelectedLevel(prefs, GameData.GetSelectedLevel(prefs) + 1);
        LoadNextLevel(engine);
        GameServiceManager.ShowInterstitialAd();
    }

    /// <summary>Hides the parent of <paramref name="button"/> (the panel the button sits on).</summary>
    public void Close(GameObject button)
    {
        SoundManager.PlayButtonSound();
        button.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Opens the promoted app's page in the system browser when a plain http(s) link is set.</summary>
    public void Ad()
    {
        var system = GameServiceSystem.For(GameObject.Engine);
        var link = StoreLink.Parse(system.Settings.PromotedAppUrl, out string reason);
        if (link == null)
        {
            Log.Warning($"The promoted app's page is not opened: {reason}.");
            return;
        }
        if (system.UrlOpener.Open(link) is { } error) Log.Warning($"The promoted app's page could not be opened: {error}.");
    }

    /// <summary>Whether a promoted app's page is set and usable; the button is hidden otherwise.</summary>
    public static bool HasPromotedApp(GameEngine engine) => StoreLink.Parse(GameServiceSystem.For(engine).Settings.PromotedAppUrl, out _) != null;

    /// <summary>The skip's payout: at the newest level it opens the next one; either way it moves on.</summary>
    public static void Skip(GameEngine engine)
    {
        var prefs = engine.Prefs;
        if (GameData.GetSelectedLevel(prefs) >= GameData.GetUnlockedLevels(prefs))
        {
            GameData.SetUnlockedLevels(prefs, GameData.GetUnlockedLevels(prefs) + 1);
            Log.Info("***unlock now");
            if (engine.FindFirstObjectOfType<GameManager>() is { IsAlive: true } gm) gm.canProgress = true;
        }
        SoundManager.PlayButtonSound();
        GameData.SetSelectedLevel(prefs, GameData.GetSelectedLevel(prefs) + 1);
        LoadNextLevel(engine);
    }

    /// <summary>
    /// Loads the scene after the active one when it is a level; after the last level there is none, so the level
    /// grid opens instead.
    /// </summary>
    public static void LoadNextLevel(GameEngine engine)
    {
        var scenes = engine.Scenes;
        int next = scenes.ActiveScene.BuildIndex + 1;
        if (LevelScenes.NumberOf(scenes.NameOf(next) ?? "") > 0) scenes.LoadScene(next);
        else scenes.LoadScene(StfScenes.LevelMenu);
    }
}
