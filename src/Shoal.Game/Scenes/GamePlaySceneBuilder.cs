/*
 * Assembles a match in an order that matters: the random source first, then the collision rules,
 * then the objects, and last the parts that need a finished controller. One ArenaLayout, computed
 * from the width, feeds the walls, backgrounds, spawn bounds and camera limits, so they cannot
 * disagree. The GamePlayScene controller collects references to what is built and is passed on to
 * the display and the revive builder.
 */
using Shoal.Game.Kit.Sound;
using Shoal.Game.Audio;
using Shoal.Game.Kit.Popup;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Physics;
using Shoal.Engine.Rendering;
using Shoal.Game.Art.Arena;
using Shoal.Game.Match;
using Shoal.Game.Match.Boss;
using Shoal.Game.Match.Brain;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.Replay;
using Shoal.Game.Match.School;

namespace Shoal.Game.Scenes;

/// <summary>
/// Builds the "GamePlay" scene: the arena with its walls and both backgrounds, the camera, the player's fish,
/// the pools, the head-up display and the match controller.
/// </summary>
public static class GamePlaySceneBuilder
{
    public const string SceneName = "GamePlay";

    /// <summary>
    /// The lambda lets the default arena width apply; a bare method reference would not fill in an
    /// optional parameter.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(SceneName, scene => Build(scene));

    /// <summary>
    /// Builds the scene's objects and returns its controller (not yet awake inside a build scope). Benches may ask
    /// for another arena width (the height follows it) to keep a larger crowd as dense as the game's.
    /// </summary>
    public static GamePlayScene Build(Scene scene, float arenaWidth = MatchTuning.ArenaWidth)
    {
        var engine = GameEngine.Current;
        // Before anything draws: a rematch or replay puts the random source back, and the record starts here.
        var (randomState, clock) = ReplayStore.For(engine).BeginMatch(engine);
        ConfigurePhysics(PhysicsWorld.For(engine));
        var arena = new ArenaLayout(arenaWidth, MatchTuning.WallThickness);
        var world = new GameObject("Arena");

        // The pool object stands outside the arena object, while the two containers handed to its
        // pools hang under it.
        var poolGo = new GameObject("GamePool");
        var fishContainer = new GameObject("Mini Fishes");
        fishContainer.Transform.SetParent(world.Transform, false);
        var fxContainer = new GameObject("Death Fxs");
        fxContainer.Transform.SetParent(world.Transform, false);
        var pool = poolGo.AddComponent<GamePool>();
        pool.fishPool = new ObjectPool(MatchPrefabs.MiniFish, fishContainer.Transform) { baseNumber = MatchTuning.FishPoolSize };
        pool.deathFxPool = new ObjectPool(MatchPrefabs.DeathFx, fxContainer.Transform) { baseNumber = MatchTuning.DeathFxPoolSize };

        // Must exist before the controller is filled and the camera is built, since the first
        // takes its Fish component and the second follows its transform.
        var player = MatchPrefabs.BuildLeader("Player", isBot: false);
        player.Transform.SetParent(world.Transform, false);

        var controllerGo = new GameObject("GamePlayScene");
        controllerGo.Transform.SetParent(world.Transform, false);
        var controller = controllerGo.AddComponent<GamePlayScene>();
        controller.spawnBound = arena.Size;
        controller.character = player.GetComponent<Fish>()!;
        controller.bot = MatchPrefabs.Rival;
        // Spreads the library's graphs into a collection of the controller's own, so adding or
        // removing entries there leaves the shared library's list alone.
        controller.brainData = [.. BrainLibrary.Shared.BotGraphs];
        controller.boss = BossPrefab.Build(world.Transform);

        BuildWalls(world.Transform, arena, controller);
        // Both themes are built up front from the same layout, each returning its background and
        // its decoration separately. The controller receives all four and nothing here picks which
        // is shown.
        var (fresh, freshDeco) = ArenaBackground.Build("bgFresh", ArenaTheme.Fresh, arena, world.Transform, toxic: false);
        var (toxic, toxicDeco) = ArenaBackground.Build("bgToxic", ArenaTheme.Toxic, arena, world.Transform, toxic: true);
        controller.bgFresh = fresh;
        controller.bgToxic = toxic;
        controller.objFresh = freshDeco;
        controller.objToxic = toxicDeco;

        BuildCamera(arena, player.Transform);
        GamePlayHud.Build(controller);
        PopupLayer.Build();
        ReviveBuilder.Build(controller);
        GameSounds.Fill(new GameObject("SoundIngameController").AddComponent<SoundIngameController>());
        // The recorder gets the random state and clock taken at the start of Build. Reading them
        // here instead would miss any draws made while the scene was being built, and a replay
        // would start from the wrong state.
        var recorder = controllerGo.AddComponent<MatchRecorder>();
        recorder.randomState = randomState;
        recorder.clock = clock;
        return controller;
    }

    /// <summary>No gravity under water; leaders and small fish touch only walls, magnets only fish.</summary>
    private static void ConfigurePhysics(PhysicsWorld physics)
    {
        physics.Gravity = Vector2.Zero;
        var m = physics.Settings.Layers;
        // First every pair involving one of these layers is switched off, against all 32 layers,
        // and then four pairs are switched back on. The clearing has to come first. Whatever is
        // not listed stays off, such as fish against small fish or magnets against walls, so a new
        // contact needs its own line below.
        int[] ours = [MatchLayers.Wall, MatchLayers.Fish, MatchLayers.MiniFish, MatchLayers.Magnet];
        foreach (int a in ours)
        {
            for (int b = 0; b < 32; b++) m.SetCollision(a, b, false);
        }
        m.SetCollision(MatchLayers.Fish, MatchLayers.Wall, true);
        m.SetCollision(MatchLayers.MiniFish, MatchLayers.Wall, true);
        m.SetCollision(MatchLayers.Magnet, MatchLayers.MiniFish, true);
        m.SetCollision(MatchLayers.Magnet, MatchLayers.Fish, true);
    }

    /// <summary>
    /// The limits come from the arena's layout and so follow an unusual width, while the visible
    /// size stays at the tuned value whatever the arena.
    /// </summary>
    private static void BuildCamera(ArenaLayout arena, Transform player)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        var camera = cam.AddComponent<Camera2D>();
        camera.OrthographicSize = MatchTuning.CameraSize;
        camera.BackgroundColor = new Color(11, 42, 79);
        var follow = cam.AddComponent<MatchCamera>();
        follow.target = player;
        (follow.left, follow.right, follow.bottom, follow.top) = (arena.CameraLeft, arena.CameraRight, arena.CameraBottom, arena.CameraTop);
    }

    /// <summary>
    /// Opposite walls share one size and differ only in their centre. Each is also stored on the
    /// controller under its side.
    /// </summary>
    private static void BuildWalls(Transform parent, ArenaLayout arena, GamePlayScene controller)
    {
        controller.topBound = Wall("Top Bound", parent, arena.TopWallCenter, arena.HorizontalWallSize);
        controller.bottomBound = Wall("Bottom Bound", parent, arena.BottomWallCenter, arena.HorizontalWallSize);
        controller.leftBound = Wall("Left Bound", parent, arena.LeftWallCenter, arena.VerticalWallSize);
        controller.rightBound = Wall("Right Bound", parent, arena.RightWallCenter, arena.VerticalWallSize);
    }

    private static GameObject Wall(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name) { Layer = MatchLayers.Wall };
        go.Transform.SetParent(parent, false);
        // Set as a position in the world and only after parenting, so the wall stands where the
        // layout says.
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return go;
    }
}
