using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Game.SaveTheFish;

namespace Shoal.Bench;

/// <summary>
/// A save-the-fish level with three taps pouring at once into a basin, about 600 drops in the water: the median
/// frame cost headless, and with the frame's drawing collected as well (the liquid's density field, its picture
/// and outline, and every other draw command; no GPU).
/// </summary>
public static class StfBench
{
    public const int DropsPerTap = 200;

    public static int Run(string[] args)
    {
        Log.ClearSinks();
        string dir = Path.Combine(Path.GetTempPath(), "shoal-bench-stf-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(new EngineOptions { Seed = 5, DataDirectory = dir });
            var engine = host.Engine;
            engine.MakeCurrent();
            Shoal.Game.Scenes.GameScenes.Register(engine);
            engine.Scenes.Register(new SceneDefinition("1000", _ => LevelSceneBuilder.Build(1000, Basin())));
            using (engine.BeginBuild()) Shoal.Game.Meta.Globals.Ensure();
            engine.Scenes.LoadScene("1000");
            host.RunFrame();
            host.RunFrames(LevelReplay.QueueStrokes(host, [[new Vector2(-2.6f, 3.0f), new Vector2(-1.4f, 3.0f)]]));
            var taps = engine.FindGameObjectsWithTag(GameManager.InteractiveTag).Select(t => t.GetComponent<ParticleGenerator>()!).ToArray();
            // A tap pours for 2 s at one drop a frame; opened again it pours on until its count is out.
            host.RunSeconds(ParticleGenerator.PourSeconds + 0.1f);
            foreach (var tap in taps) tap.Enabled = true;
            host.RunUntil(() => taps.All(t => t.Poured >= DropsPerTap), 60 * 10);
            host.RunFrames(60);
            var liquid = engine.FindFirstObjectOfType<LiquidRenderer>()!;
            int drops = liquid.Count;

            var headless = FrameStats.Measure(host.RunFrame, warmup: 60, frames: 600);
            BenchResults.Publish(new BenchResult("stf", "three taps, headless frame", headless) { Figures = [new("drops", drops, "F0")] });

            var render = RenderSystem.For(engine);
            var drawn = FrameStats.Measure(() =>
            {
                host.RunFrame();
                render.Collect();
            }, warmup: 60, frames: 600);
            BenchResults.Publish(new BenchResult("stf drawn", "three taps, frame plus draw collect", drawn)
            {
                Figures = [new("drops", liquid.Count, "F0"), new("world commands", render.World.Count, "F0")],
            });

            // The same water a while later, once it has come to rest in the basin.
            host.RunSeconds(8f);
            var settled = FrameStats.Measure(host.RunFrame, warmup: 0, frames: 600);
            BenchResults.Publish(new BenchResult("stf settled", "three taps, headless frame once the water rests", settled) { Figures = [new("drops", liquid.Count, "F0")] });
            for (int number = 1; number <= Levels; number++) MeasureLevel(number, dir);
            return 0;
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A real level played with its first reference solution: the frames while the taps pour (new drops are made
    /// then), and the frames after, while the water runs into the glass, until the level is judged.
    /// </summary>
    private static void MeasureLevel(int number, string dir)
    {
        var level = LevelLoader.Load(Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(number)));
        var host = LevelReplay.Start(number, Path.Combine(dir, "level-" + number));
        var strokes = level.solutions[0].strokes.Select(s => (IReadOnlyList<Vector2>)LevelLoader.Points(s)).ToList();
        host.RunFrames(LevelReplay.QueueStrokes(host, strokes));
        var pour = FrameStats.Measure(host.RunFrame, warmup: 0, frames: (int)(ParticleGenerator.PourSeconds * 60f) + 10);
        var liquid = host.Engine.FindFirstObjectOfType<LiquidRenderer>();
        int poured = liquid?.Count ?? 0;
        BenchResults.Publish(new BenchResult($"stf level {number} pour", $"level {number}, headless frame while the taps pour", pour) { Figures = [new("drops", poured, "F0")] });
        // Up to the verdict: the level-complete panel that follows is built once, not every frame.
        var manager = GameManager._instance;
        var after = FrameStats.Measure(host.RunFrame, warmup: 0, frames: 600, goOn: () => manager is { LevComp.ActiveInHierarchy: false, LevFailed.ActiveInHierarchy: false });
        BenchResults.Publish(new BenchResult($"stf level {number} after", $"level {number}, headless frame after the pour until the verdict", after)
        {
            Figures = [new("drops", liquid?.Count ?? 0, "F0"), new("frames", after.Frames, "F0")],
        });
    }

    /// <summary>The hand-made levels measured as they are played.</summary>
    public const int Levels = 6;

    /// <summary>Three taps over a basin wide as the screen, with the glass in it.</summary>
    internal static LevelData Basin() => new()
    {
        glass = new GlassData { x = 1.6f, y = -3.9f, width = 1.2f, height = 1.3f },
        taps =
        [
            new TapData { x = -1.8f, y = 2.4f, count = DropsPerTap },
            new TapData { x = -0.3f, y = 2.4f, count = DropsPerTap },
            new TapData { x = 1.2f, y = 2.4f, count = DropsPerTap },
        ],
        @fixed =
        [
            new ShapeData { x = 0f, y = -4.2f, width = 6.2f, height = 0.6f },
            new ShapeData { x = -2.75f, y = -2.5f, width = 0.3f, height = 3.5f },
            new ShapeData { x = 2.75f, y = -2.5f, width = 0.3f, height = 3.5f },
        ],
        solutions = [new SolutionData { strokes = [[[-2.6f, 3f], [-1.4f, 3f]]] }],
    };
}
