using Shoal.Engine.Core;

namespace Shoal.Game.Meta;

/// <summary>
/// Starts scene loads by name. The asynchronous loads hold activation back: the new scene is ready but
/// does not replace the current one until the caller sets <see cref="SceneLoadOperation.AllowSceneActivation"/>.
/// The plain loads switch at the end of the current frame, with no loading screen. Frame loop only.
/// </summary>
public static class SceneLoader
{
    public const string MenuScene = "Menu";
    public const string InGameScene = "GamePlay";
    public const string MatchingScene = "Matching";
    public const string StoryScene = "Story";
    public const string SaveTheFishModeScene = "LevelMenu";

    public static SceneLoadOperation LoadMenuAsync() => LoadHeld(MenuScene);

    public static SceneLoadOperation LoadInGameAsync() => LoadHeld(InGameScene);

    public static SceneLoadOperation LoadSaveTheFishModeAsync() => LoadHeld(SaveTheFishModeScene);

    public static SceneLoadOperation LoadStoryAsync() => LoadHeld(StoryScene);

    public static void LoadMenu() => Scenes.LoadScene(MenuScene);

    public static void LoadInGame() => Scenes.LoadScene(InGameScene);

    public static void LoadStory() => Scenes.LoadScene(StoryScene);

    public static void LoadMatching() => Scenes.LoadScene(MatchingScene);

    public static void LoadSaveTheFishMode() => Scenes.LoadScene(SaveTheFishModeScene);

    private static SceneManager Scenes => GameEngine.Current.Scenes;

    private static SceneLoadOperation LoadHeld(string scene)
    {
        var op = Scenes.LoadSceneAsync(scene);
        op.AllowSceneActivation = false;
        return op;
    }
}
