using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Game.Match.Brain;

namespace Shoal.Game.Scenes;

/// <summary>Builds the "GamePlay" scene: the arena, its walls, the player's fish, the pools and the match controller.</summary>
public static class GamePlaySceneBuilder
{
    public const string SceneName = "GamePlay";

    public static SceneDefinition Definition { get; } = new(SceneName, scene => Build(scene));

    /// <summary>Builds the scene's objects and returns its controller (not yet awake inside a build scope).</summary>
    public static GamePlayScene Build(Scene scene)
    {
        var arena = new ArenaLayout(MatchTuning.ArenaWidth, MatchTuning.WallThickness);
        var world = new GameObject("Arena");

        var poolGo = new GameObject("GamePool");
        var fishContainer = new GameObject("Mini Fishes");
        fishContainer.Transform.SetParent(world.Transform, false);
        var fxContainer = new GameObject("Death Fxs");
        fxContainer.Transform.SetParent(world.Transform, false);
        var pool = poolGo.AddComponent<GamePool>();
        pool.fishPool = new ObjectPool(MatchPrefabs.MiniFish, fishContainer.Transform) { baseNumber = MatchTuning.FishPoolSize };
        pool.deathFxPool = new ObjectPool(MatchPrefabs.DeathFx, fxContainer.Transform) { baseNumber = MatchTuning.DeathFxPoolSize };

        var player = MatchPrefabs.BuildLeader("Player", isBot: false);
        player.Transform.SetParent(world.Transform, false);

        var controllerGo = new GameObject("GamePlayScene");
        controllerGo.Transform.SetParent(world.Transform, false);
        var controller = controllerGo.AddComponent<GamePlayScene>();
        controller._duration = MatchTuning.Duration;
        controller.fishSpawnInterval = MatchTuning.FishSpawnInterval;
        controller.startMinFish = MatchTuning.StartMinFish;
        controller.startMaxFish = MatchTuning.StartMaxFish;
        controller.midleMinFish = MatchTuning.MidleMinFish;
        controller.midleMaxFish = MatchTuning.MidleMaxFish;
        controller.spawnOffset = MatchTuning.SpawnOffset;
        controller.spawnBound = arena.Size;
        controller.openingFish = MatchTuning.OpeningFish;
        controller.character = player.GetComponent<Fish>()!;
        controller.bot = MatchPrefabs.Rival;
        controller.brainData = [.. BrainLibrary.Shared.BotGraphs];

        BuildWalls(world.Transform, arena, controller);
        return controller;
    }

    private static void BuildWalls(Transform parent, ArenaLayout arena, GamePlayScene controller)
    {
        controller.topBound = Wall("Top Bound", parent, arena.TopWallCenter);
        controller.bottomBound = Wall("Bottom Bound", parent, arena.BottomWallCenter);
        controller.leftBound = Wall("Left Bound", parent, arena.LeftWallCenter);
        controller.rightBound = Wall("Right Bound", parent, arena.RightWallCenter);
    }

    private static GameObject Wall(string name, Transform parent, System.Numerics.Vector2 center)
    {
        var go = new GameObject(name) { Layer = MatchLayers.Wall };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = center;
        return go;
    }
}
