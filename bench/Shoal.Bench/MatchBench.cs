using System.Diagnostics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Physics;
using Shoal.Game.Art.Arena;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.Pool;
using Shoal.Game.Match.School;
using Shoal.Game.Meta;
using Shoal.Game.Scenes;
using Shoal.Simulation;
using static Shoal.Game.Match.GamePlayScene;

namespace Shoal.Bench;

/// <summary>
/// A headless arena match at the game's tuning (ten leaders, the spawn timer running), the same with the shark in
/// the water (Normal, the fifth match), and the match with 1,000 free small fish: median frame cost and bytes
/// allocated per frame after warm-up, beside the raw physics of the same bodies in the same run: the time Aether's
/// own step took inside each timed frame, and the world stepped alone (the match held still) right after. One
/// untimed match runs first, so the runtime has compiled the match's code as the game runs it.
/// <c>--layered</c> runs the arena on the layered broad phase instead of Aether's own.
/// </summary>
public static class MatchBench
{
    /// <summary>Steps of the world alone after the timed frames: short, so the schools have no time to drift apart.</summary>
    private const int AloneSteps = 120;

    // Seeds whose matches keep the player alive through the timed stretch: an early death ends the match, or
    // (with the shark) empties the water. Any change to play moves the matches on, so these are checked again then.
    private const int TunedSeed = 3, SharkSeed = 1;
    internal const int CrowdSeed = 2;

    /// <summary>The bench option that puts the arena on the layered broad phase.</summary>
    internal const string LayeredOption = "--layered";

    public static int Run(string[] args)
    {
        Log.ClearSinks();
        bool layered = args.Contains(LayeredOption);
        string note = layered ? ", layered broad phase" : "";
        // A fresh process runs the match on unoptimised code until the runtime's tiered compilation catches up: in
        // the first match, over 2,000 methods (the engine's transform and component getters among them) were still
        // being compiled during the timed frames. The game runs precompiled code and never sees that, so one untimed
        // match goes first and every variant is timed on the code the game settles on.
        Time(new MatchSetup { Seed = TunedSeed, Layered = layered }, warmupFrames: 900, timedFrames: 1800);
        Report("match", "10 leaders, tuned spawns" + note, new MatchSetup { Seed = TunedSeed, Layered = layered });
        Report("shark", "10 leaders, tuned spawns, the shark (Normal, fifth match)" + note, new MatchSetup { Played = 4, Difficulty = GameDifficulty.Normal, Seed = SharkSeed, Layered = layered });
        Report("1000 extra fish", "10 leaders, 1,000 small fish" + note, new MatchSetup { ExtraFish = 1000, Seed = CrowdSeed, Layered = layered });
        return 0;
    }

    /// <summary>
    /// How a bench match is set up: matches played before (the shark swims from the fifth on, above Easy), the
    /// difficulty, and a fixed population of free small fish instead of the spawn timer (0 keeps the timer).
    /// </summary>
    internal sealed record MatchSetup
    {
        public int ExtraFish { get; init; }
        public int Played { get; init; } = 7;
        public GameDifficulty Difficulty { get; init; } = GameDifficulty.Easy;
        public int Seed { get; init; } = 11;

        /// <summary>The arena's width (the game's unless a bench spreads a crowd wider).</summary>
        public float ArenaWidth { get; init; } = MatchTuning.ArenaWidth;

        /// <summary>The arena's pairs searched by layer (<see cref="BroadPhaseKind.Layered"/>) rather than by Aether's own broad phase.</summary>
        public bool Layered { get; init; }
    }

    /// <summary>
    /// What one timed stretch of a match measured. <see cref="Own"/> is our physics layer's time around Aether's step,
    /// mean per physics step; <see cref="PairsPerStep"/> the pairs it found and called back on.
    /// </summary>
    internal readonly record struct Timing(FrameStats.Result Frames, double RawMs, double AloneMs, GamePlayScene Scene, int Contacts, int Touching, OwnPhysics Own, double PairsPerStep)
    {
        public double Ratio => Frames.MedianMs / RawMs;

        /// <summary>Finding pairs and calling back, per pair found (ns): flat across sizes when that part costs the same per pair.</summary>
        public double NsPerPair => PairsPerStep > 0 ? (Own.PairsUs + Own.CallbacksUs) * 1000 / PairsPerStep : double.NaN;
    }

    /// <summary>
    /// Mean µs per physics step in our layer: syncing code moves in; sweeping, writing bodies back and finding the
    /// step's pairs; and the callbacks (with the behaviours' own handlers).
    /// </summary>
    internal readonly record struct OwnPhysics(double SyncUs, double PairsUs, double CallbacksUs)
    {
        public static OwnPhysics Between(PhysicsWorld.StepTicks from, PhysicsWorld.StepTicks to, long steps)
        {
            double us = steps > 0 ? 1e6 / Stopwatch.Frequency / steps : double.NaN;
            return new((to.Sync - from.Sync) * us, (to.Pairs - from.Pairs) * us, (to.Callbacks - from.Callbacks) * us);
        }
    }

    private static void Report(string name, string label, MatchSetup setup)
    {
        var t = Time(setup, warmupFrames: 900, timedFrames: 1800);
        var scene = t.Scene;
        int free = GamePool.Instance!.fishPool.pooled!.Count(g => g.ActiveSelf);
        BenchResults.Publish(new BenchResult(name, label, t.Frames)
        {
            Figures =
            [
                new("raw Aether ms", t.RawMs, "F3"), new("frame / raw", t.Ratio),
                new("stepped alone ms", t.AloneMs, "F3"),
                new("sync µs", t.Own.SyncUs, "F1"), new("pairs µs", t.Own.PairsUs, "F1"), new("callbacks µs", t.Own.CallbacksUs, "F1"),
                new("pairs", t.PairsPerStep, "F0"),
                new("small fish alive", free, "F0"), new("player level", scene.character.Level, "F0"),
                new("player alive", scene.character.IsDead ? 0 : 1, "F0"),
                new("shark", scene.boss?.ActiveSelf == true ? 1 : 0, "F0"),
                new("pooled fish", GamePool.Instance!.fishPool.Created, "F0"),
                new("frames timed", t.Frames.Frames, "F0"),
            ],
        });
    }

    /// <summary>
    /// Builds the match, runs it past the count-in and <paramref name="warmupFrames"/> more, then times up to
    /// <paramref name="timedFrames"/> frames of play (an ending stops the timing), then the world alone.
    /// Raw is the median of Aether's own step inside each timed frame.
    /// </summary>
    internal static Timing Time(MatchSetup setup, int warmupFrames, int timedFrames)
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Nothing is drawn, as in a simulated match.
            var host = new HeadlessHost(new EngineOptions { Seed = setup.Seed, DataDirectory = dir, Undrawn = true });
            host.Engine.MakeCurrent();
            var scene = Build(host.Engine, setup);
            // Past the intro, and long enough for the pools to reach their working size.
            host.RunUntil(() => scene.state == GameState.Playing, 60 * 10);
            PlaceCrowd(scene, setup.ExtraFish);
            host.RunFrames(warmupFrames);
            var physics = PhysicsWorld.For(host.Engine);
            var raw = new double[timedFrames];
            var ownBefore = physics.OwnTicks;
            long pairsBefore = physics.PairsFound, stepsBefore = physics.StepCount;
            int frame = 0;
            double toMs = 1000.0 / Stopwatch.Frequency;
            // Only frames of the match itself: an ending (the player eaten, the last rival gone) stops the timing.
            var r = FrameStats.Measure(() =>
            {
                long before = physics.AetherStepTicks;
                host.RunFrame();
                raw[frame++] = (physics.AetherStepTicks - before) * toMs;
            }, warmup: 0, frames: timedFrames, goOn: () => scene.state == GameState.Playing);
            long steps = physics.StepCount - stepsBefore;
            var own = OwnPhysics.Between(ownBefore, physics.OwnTicks, steps);
            double pairs = steps > 0 ? (physics.PairsFound - pairsBefore) / (double)steps : double.NaN;
            var (contacts, touching) = physics.CountContacts();
            var alone = new double[AloneSteps];
            for (int i = 0; i < AloneSteps; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                physics.StepAetherAlone(host.Step);
                alone[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            return new Timing(r, Median(raw, frame), Median(alone, AloneSteps), scene, contacts, touching, own, pairs);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Puts <paramref name="fish"/> free small fish in the water from the pool, sized for them and built for the
    /// physics with the match: fish handed out from built copies meet walls through Aether's stock of contacts, where
    /// fish made on the spot would each make a new contact the first time they touched one.
    /// </summary>
    private static void PlaceCrowd(GamePlayScene scene, int fish)
    {
        var pool = GamePool.Instance!.fishPool;
        for (int i = 0; i < fish; i++)
        {
            var p = scene.RandomPos();
            if (ArenaLayout.Contains(scene.spawnBound, p)) pool.Spawn<MiniFish>(p);
        }
    }

    private static double Median(double[] values, int count)
    {
        if (count == 0) return double.NaN;
        Array.Sort(values, 0, count);
        return values[count / 2];
    }

    internal static GamePlayScene Build(GameEngine engine, int extraFish) => Build(engine, new MatchSetup { ExtraFish = extraFish });

    internal static GamePlayScene Build(GameEngine engine, MatchSetup setup)
    {
        GamePlayScene scene;
        // The long-lived objects the game boots with (profile store, sound manager), so the match plays
        // its sounds through the effect pool as it does in the window.
        using (engine.BeginBuild()) Globals.Ensure();
        using (engine.BeginBuild())
        {
            var data = GameDataManager.Instance;
            data.CreateUserData();
            data.UpdateCurrency("played_game", setup.Played);
            if (setup.Difficulty != GameDifficulty.Easy) data.UpdateCurrency("game_difficulty", (int)setup.Difficulty);
            var skins = data.SkinData.skinList;
            data.currentPlayerList = [.. Enumerable.Range(0, 10).Select(i => new PlayerInfo
            {
                playerName = i == 9 ? "Bench" : "Rival" + i,
                isUser = i == 9,
                skinInfo = skins[i % skins.Count],
            })];
            scene = GamePlaySceneBuilder.Build(engine.Scenes.ActiveScene, setup.ArenaWidth);
            if (setup.Layered) PhysicsWorld.For(engine).Settings.BroadPhase = BroadPhaseKind.Layered;
            // Steered like a plain player, so the match goes on to its clock instead of ending with an early death.
            scene.GameObject.AddComponent<SimAutopilot>();
            if (setup.ExtraFish > 0)
            {
                // A fixed population, no spawn timer. The fish come later, from the pool, once its copies are built
                // for the physics, as the game's spawns do (see PlaceCrowd).
                scene.openingFish = 0;
                scene.startMinFish = scene.startMaxFish = scene.midleMinFish = scene.midleMaxFish = 0;
            }
        }
        if (setup.ExtraFish > 0)
        {
            var pool = GamePool.Instance!.fishPool;
            pool.baseNumber = Math.Max(pool.baseNumber, setup.ExtraFish);
        }
        return scene;
    }
}
