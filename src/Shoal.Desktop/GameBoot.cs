using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;

namespace Shoal.Desktop;

/// <summary>Hands the game its settings, puts the build list into the engine and starts the first scene: the splash, or the scene asked for.</summary>
public static class GameBoot
{
    public static void Register(GameEngine engine, GameSettings settings)
    {
        settings.HandTo(engine);
        GameScenes.Register(engine);
    }

    /// <summary>
    /// Whether a start in <paramref name="scene"/> (null: the normal start) begins with the splash, whose first
    /// frame may be drawn as built, before its first step.
    /// </summary>
    public static bool StartsWithSplash(string? scene) => scene is null or SplashSceneBuilder.SceneName;

    /// <summary>
    /// Loads the splash, or <paramref name="scene"/> for a development start; such a start gets the long-lived
    /// objects first, and a match gets the players of a first match.
    /// </summary>
    public static void Start(GameEngine engine, string? scene)
    {
        if (scene == null || scene == SplashSceneBuilder.SceneName)
        {
            engine.Scenes.LoadScene(SplashSceneBuilder.SceneName);
            return;
        }
        if (GameScenes.All.Any(d => d.Name == scene))
        {
            using (engine.BeginBuild()) Globals.Ensure();
            var data = GameDataManager.Instance;
            if (scene == SceneLoader.InGameScene && data.currentPlayerList.Count == 0) SplashScene.PrepareFirstMatch(data, engine.Random);
        }
        engine.Scenes.LoadScene(scene);
    }
}
