/*
 * Measures whole frames of a real window, and the engine step, collection and drawing within them.
 * Run starts a BenchGame, whose Run call returns only after the game has asked to exit, and then
 * prints and publishes its Result. LoadContent builds the scene, Update steps the engine and Draw
 * renders it. Draw also owns the frame counter that both methods use to leave out the warm-up, and
 * on the last timed frame it fills in Result before exiting.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Shoal.Desktop.Dev;
using Shoal.Desktop.Rendering;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;
using Shoal.Game.Art;
using Color = Shoal.Engine.Rendering.Color;
using Vector2 = System.Numerics.Vector2;

namespace Shoal.Bench;

/// <summary>
/// The renderer under load: 2,000 sprites, 200 world texts and 60 swimming skeletal fish in a 540 × 960
/// window, vsync off, frames uncapped. Prints draw calls per frame, frames per second and what a frame allocates.
/// </summary>
public static class DrawBench
{
    public const int Sprites = 2000;
    public const int Texts = 200;
    public const int Fish = 60;

    public static int Run(string[] args)
    {
        OffscreenDisplay.UseWhenHeadless();
        Log.ClearSinks();
        // A missing or non-numeric argument gives 600 timed frames; a number below 60 is raised to
        // 60.
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) ? Math.Max(60, f) : 600;
        using var game = new BenchGame(frames);
        game.Run();
        var r = game.Result;
        Console.WriteLine(
            $"draw: {Sprites} sprites, {Texts} texts, {Fish} skeletal fish at 540 × 960: {r.DrawCalls} batches/frame, " +
            $"{r.Fps:F0} fps (median frame {r.MedianMs:F2} ms, p95 {r.P95Ms:F2} ms), engine step {r.StepMs:F2} ms, collect {r.CollectMs:F2} ms, collect + submit {r.SubmitMs:F2} ms, allocated {r.BytesPerFrame:F0} B/frame");
        // The worst frame is not tracked here, hence NaN. Printing is off because the line above
        // has already reported the run.
        BenchResults.Publish(
            new BenchResult("draw", $"{Sprites} sprites, {Texts} texts, {Fish} skeletal fish at 540 × 960", new FrameStats.Result(r.MedianMs, r.P95Ms, double.NaN, r.BytesPerFrame))
            {
                Figures = [new("batches", r.DrawCalls, "F0"), new("fps", r.Fps, "F0"), new("engine step ms", r.StepMs), new("collect ms", r.CollectMs), new("collect + submit ms", r.SubmitMs)],
            },
            print: false);
        return 0;
    }

    /// <summary>
    /// DrawCalls is read once, after the last frame; the times and bytes cover the whole timed
    /// stretch, except CollectMs, which is measured after it.
    /// </summary>
    public readonly record struct Result(int DrawCalls, double Fps, double MedianMs, double P95Ms, double CollectMs, double BytesPerFrame, double StepMs, double SubmitMs);

    private sealed class BenchGame : Microsoft.Xna.Framework.Game
    {
        private const int Warmup = 120;
        private readonly GraphicsDeviceManager _graphics;
        private readonly GameEngine _engine = new(new EngineOptions { Seed = 11 });
        private readonly int _frames;
        private readonly List<double> _times;
        private FrameRenderer? _renderer;
        /// <summary>
        /// Frames drawn so far. It goes up inside Draw, so during Update and the rendering it is
        /// still the current frame's zero-based index.
        /// </summary>
        private int _frame;
        private long _start;
        private long _last;
        private long _bytes;
        private double _collect;
        private double _drawMs;
        private double _stepMs;

        public BenchGame(int frames)
        {
            _frames = frames;
            // Sized up front: the list must not allocate inside the frames it times.
            _times = new List<double>(frames + 1);
            _graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 540,
                PreferredBackBufferHeight = 960,
                SynchronizeWithVerticalRetrace = false,
            };
            // With a fixed step the framework would pace Update to its target rate. Turning that
            // off, together with vsync, lets frames run back to back with one Update for each
            // Draw.
            IsFixedTimeStep = false;
        }

        public Result Result { get; private set; }

        /// <summary>
        /// The graphics device is ready by now, which the renderer needs. The engine is made
        /// current before Build because the objects there are created without naming an engine.
        /// </summary>
        protected override void LoadContent()
        {
            _renderer = new FrameRenderer(GraphicsDevice);
            _engine.MakeCurrent();
            using (_engine.BeginBuild()) Build();
        }

        protected override void UnloadContent() => _renderer?.Dispose();

        /// <summary>
        /// Random values are drawn in sequence from the engine's generator, so adding, removing or
        /// reordering a draw changes the layout of everything after it and makes results hard to
        /// compare with earlier runs. Positions span at most 9 by 16 units, the proportions of the
        /// 540 × 960 window.
        /// </summary>
        private void Build()
        {
            var art = DemoArt.Instance;
            var random = _engine.Random;
            new GameObject("cam") { Tag = Camera2D.MainCameraTag }.AddComponent<Camera2D>().OrthographicSize = 8f;
            // Arena-sized things: food, bubbles, motes (about 10–40 pixels across), and a few larger rocks and weeds.
            string[] pictures = [SceneryPictures.Bubble, SceneryPictures.Mote, UiPictures.Dot, SceneryPictures.Bubble, SceneryPictures.Mote, UiPictures.Dot, SceneryPictures.Bubble, SceneryPictures.Rock, SceneryPictures.Weed, SceneryPictures.Coral];
            for (int i = 0; i < Sprites; i++)
            {
                var go = new GameObject("s");
                go.Transform.Position = new Vector2(random.Range(-4.5f, 4.5f), random.Range(-8f, 8f));
                // Tied to the order of the ten pictures: indices 7, 8 and 9 (rock, weed, coral)
                // get the smaller scale range. Sprite 27 is a rock, for example. Changing the
                // array means changing this test too.
                go.Transform.LocalScale = new Vector2(i % 10 >= 7 ? random.Range(0.2f, 0.4f) : random.Range(0.5f, 1.5f));
                go.Transform.LocalRotation = random.Range(0f, 360f);
                var s = go.AddComponent<SpriteRenderer>();
                s.Sprite = art.Atlas.Get(pictures[i % pictures.Length]);
                s.Color = Color.FromFloats(random.Range(0.6f, 1f), random.Range(0.6f, 1f), 1f);
            }
            for (int i = 0; i < Fish; i++)
            {
                var go = new GameObject("fish");
                go.Transform.Position = new Vector2(random.Range(-4f, 4f), random.Range(-7f, 7f));
                go.Transform.LocalScale = new Vector2(random.Range(0.5f, 1.4f));
                var fish = go.AddComponent<SkeletonAnimation>();
                fish.Data = art.Fish;
                fish.Skin = i % 2 == 0 ? SkeletonData.DefaultSkinName : DemoArt.Lagoon.SkinName;
                fish.SortingLayer = 1;
                fish.SetAnimation(0, FishSkeleton.Swim);
                // A different phase for each fish, taken from its index.
                go.AddComponent<DemoSwimmer>().Phase = i;
            }
            for (int i = 0; i < Texts; i++)
            {
                var go = new GameObject("t");
                go.Transform.Position = new Vector2(random.Range(-4f, 4f), random.Range(-7.5f, 7.5f));
                var t = go.AddComponent<TextRenderer>();
                // Every third text carries a colour tag, so tagged and plain strings are both
                // drawn. Since i is then a multiple of 3, the level shown is 1, 4 or 7.
                t.Text = i % 3 == 0 ? $"<color=#ffcd00>Lv {i % 9 + 1}</color> fish" : $"Player {i}";
                t.FontSize = 0.35f + (i % 4) * 0.1f;
                t.SortingLayer = 2;
                t.Bold = i % 2 == 0;
            }
        }

        protected override void Update(GameTime gameTime)
        {
            long s0 = Stopwatch.GetTimestamp();
            // The step is constant whatever the real frame time, so a fast machine and a slow one
            // simulate the same sequence of frames.
            _engine.Step(1f / 60f);
            if (_frame >= Warmup) _stepMs += Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
            base.Update(gameTime);
        }

        protected override void Draw(GameTime gameTime)
        {
            long d0 = Stopwatch.GetTimestamp();
            _renderer!.Draw(_engine);
            if (_frame >= Warmup) _drawMs += Stopwatch.GetElapsedTime(d0).TotalMilliseconds;
            base.Draw(gameTime);
            _frame++;
            long now = Stopwatch.GetTimestamp();
            // The baseline is taken at the end of the last warm-up frame. With 600 timed frames,
            // counts 121 to 720 each add one interval, so there are exactly 600. The checks before
            // the increment use >= and this one uses >, yet they select the same frames.
            if (_frame == Warmup)
            {
                _start = now;
                _bytes = ThreadAllocations.Mark();
            }
            else if (_frame > Warmup)
            {
                _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            }
            // Set on warm-up frames too, since the first timed interval starts from the last of
            // them. An interval runs from the end of one Draw to the end of the next, so it
            // includes Update and whatever the framework does between frames.
            _last = now;
            if (_frame < Warmup + _frames) return;

            // Elapsed time and bytes are read before the extra collection passes and the sort,
            // which would otherwise count towards the frames.
            double seconds = Stopwatch.GetElapsedTime(_start, now).TotalSeconds;
            long bytes = ThreadAllocations.Since(_bytes);
            var system = RenderSystem.For(_engine);
            long c0 = Stopwatch.GetTimestamp();
            // Collection alone is averaged over 100 passes on the final scene, with no engine step
            // between them.
            for (int i = 0; i < 100; i++) system.Collect();
            _collect = Stopwatch.GetElapsedTime(c0).TotalMilliseconds / 100;
            _times.Sort();
            // The sorted list is indexed directly: of 600 times, the median is entry 300 and the
            // 95th percentile entry 570.
            Result = new Result(_renderer.DrawCalls, _frames / seconds, _times[_times.Count / 2], _times[(int)(_times.Count * 0.95)], _collect, bytes / (double)_frames, _stepMs / _frames, _drawMs / _frames);
            Exit();
        }
    }
}
