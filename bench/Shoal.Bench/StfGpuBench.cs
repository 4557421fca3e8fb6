/*
 * Plays the basin level in a real MonoGame window and publishes its frame times, allocations and
 * drop count. Run starts the game loop, which blocks until the game calls Exit, and then reads the
 * results the game left behind. Inside the loop, Update steps the engine and opens the taps, while
 * Draw paints, counts frames and moves the run from pouring through a 60-frame wait to timing. The
 * two share the frame counter and the mark of when pouring ended.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Shoal.Desktop.Rendering;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.SaveTheFish;

namespace Shoal.Bench;

/// <summary>
/// The three-tap basin of <see cref="StfBench"/> drawn for real (540 × 960, vsync off): once about 600 drops are in,
/// the frame (step and draw, the liquid's picture repainted and updated on the GPU in place) timed and weighed.
/// The taps are opened by hand: no line is drawn.
/// </summary>
public static class StfGpuBench
{
    private const int Timed = 600;

    public static int Run(string[] args)
    {
        OffscreenDisplay.UseWhenHeadless();
        Log.ClearSinks();
        string dir = Path.Combine(Path.GetTempPath(), "shoal-bench-stf-gpu-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its data folder.
            using var game = new BenchGame(dir);
            game.Run();
            var r = game.Stats;
            BenchResults.Publish(new BenchResult("stf gpu", "three taps drawn at 540 × 960, step and draw", r) { Figures = [new("drops", game.Drops, "F0")] });
            return 0;
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private sealed class BenchGame : Microsoft.Xna.Framework.Game
    {
        private readonly GameEngine _engine;
        private readonly double[] _times = new double[Timed];
        private FrameRenderer? _renderer;
        private ParticleGenerator[] _taps = [];
        /// <summary>
        /// Draws completed so far; Update reads it before the Draw of the same frame raises it.
        /// </summary>
        private int _frame;
        private int _pouredAt = -1;
        /// <summary>
        /// Negative until timing starts, then the number of samples stored, which is also the next
        /// free index in _times.
        /// </summary>
        private int _timed = -1;
        private long _bytes;
        private long _last;

        public BenchGame(string dir)
        {
            _engine = new GameEngine(new EngineOptions { Seed = 5, DataDirectory = dir });
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = false };
            IsFixedTimeStep = false;
        }

        /// <summary>
        /// Holds its default until the last Draw fills it, so read it only after Run has returned.
        /// </summary>
        public FrameStats.Result Stats { get; private set; }

        public int Drops { get; private set; }

        protected override void LoadContent()
        {
            _renderer = new FrameRenderer(GraphicsDevice);
            _engine.MakeCurrent();
            Shoal.Game.Scenes.GameScenes.Register(_engine);
            _engine.Scenes.Register(new SceneDefinition("1000", _ => LevelSceneBuilder.Build(1000, StfBench.Basin())));
            using (_engine.BeginBuild()) Shoal.Game.Meta.Globals.Ensure();
            _engine.Scenes.LoadScene("1000");
        }

        protected override void UnloadContent() => _renderer?.Dispose();

        protected override void Update(GameTime gameTime)
        {
            _engine.Step(1f / 60f);
            if (_frame == 2)
            {
                _taps = [.. _engine.FindGameObjectsWithTag(GameManager.InteractiveTag).Select(t => t.GetComponent<ParticleGenerator>()!)];
                foreach (var tap in _taps) tap.Enabled = true;
            }
            // A tap pours for 2 s; opened again it pours on until its count is out.
            if (_frame == 2 + (int)(ParticleGenerator.PourSeconds * 60f) + 6) foreach (var tap in _taps) tap.Enabled = true;
            // All is true for an empty array, so without the length check the pour would count as
            // finished before the taps are found. Only the first such frame is kept.
            if (_pouredAt < 0 && _taps.Length > 0 && _taps.All(t => t.Poured >= StfBench.DropsPerTap)) _pouredAt = _frame;
            base.Update(gameTime);
        }

        protected override void Draw(GameTime gameTime)
        {
            _renderer!.Draw(_engine);
            base.Draw(gameTime);
            _frame++;
            long now = Stopwatch.GetTimestamp();
            // A sample runs from the end of one Draw to the end of the next, so it takes in the
            // present and the following Update as well as the drawing.
            if (_timed >= 0) _times[_timed++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _last = now;
            if (_timed < 0 && _pouredAt >= 0 && _frame == _pouredAt + 60)
            {
                _bytes = ThreadAllocations.Mark();
                _timed = 0;
                // Stamped again after the allocation mark, so that taking the mark is not part of
                // the first sample.
                _last = Stopwatch.GetTimestamp();
            }
            // Goes on until 600 samples are in, or until frame 3,600 so that a pour that never
            // finishes cannot keep the window open.
            if (_timed < Timed && _frame < 60 * 60) return;
            long bytes = ThreadAllocations.Since(_bytes);
            // At least 1, which keeps the indices and the division below valid when the frame
            // limit comes before any sample.
            int n = Math.Max(_timed, 1);
            Array.Sort(_times, 0, n);
            // Read from the sorted samples: with 600 of them the median is index 300, the 95th
            // percentile index 570 and the worst index 599.
            Stats = new FrameStats.Result(_times[n / 2], _times[(int)(n * 0.95)], _times[n - 1], bytes / (double)n, -1, n);
            Drops = _engine.FindFirstObjectOfType<LiquidRenderer>()?.Count ?? 0;
            Exit();
        }
    }
}
