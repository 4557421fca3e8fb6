using Shoal.Engine.Core;

namespace Shoal.Game.Scenes;

/// <summary>The build list: the splash first (index 0), then every scene the game loads by name.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        SplashSceneBuilder.Definition,
        MenuSceneBuilder.Definition,
        GamePlaySceneBuilder.Definition,
        MatchingSceneBuilder.Definition,
        SaveTheFish.Story.StorySceneBuilder.Definition,
        SaveTheFish.Select.LevelMenuBuilder.Definition,
        SaveTheFish.Menu.MainMenuBuilder.Definition,
        SaveTheFish.Store.StoreSceneBuilder.Definition,
        ReplaySceneBuilder.Definition,
        // The level scenes last, in order, so that each level's build index is followed by the next level's.
        .. SaveTheFish.LevelScenes.Definitions,
    ];

    /// <summary>Registers the build list; a scene already registered under the same name is kept.</summary>
    public static void Register(GameEngine engine)
    {
        foreach (var definition in All)
        {
            if (engine.Scenes.IndexOf(definition.Name) < 0) engine.Scenes.Register(definition);
        }
    }
}
