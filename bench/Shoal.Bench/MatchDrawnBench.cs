using System.Diagnostics;
using Microsoft.Xna.Framework;
using Shoal.Desktop.Rendering;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Match;

namespace Shoal.Bench;

/// <summary>
/// The real match drawn: the GamePlay scene at the tuned spawns, the player's fish on the autopilot, world and HUD
/// drawn through the render target at 540 × 960 with vsync off, over the busiest 30 s of the match (its last 30 s
/// of play, when the schools are largest). The draw bench runs first in a process of its own, so one run compares
/// the two: frame times, frames per second and batches per frame.
/// </summary>
public static class MatchDrawnBench
{
    public const int Seed = 3;
    public const int TimedFrames = 30 * 60;
    private const int Warmup = 120;
    private const int FramesBeforeMatch = 4;
    private const string MatchOnly = "--match-only";

    public static int Run(string[] args)
    {
        if (args.Contains(MatchOnly)) return RunMatch();
        var (drawCode, drawPrinted, drawResults) = Report.RunAlone("draw");
        var (matchCode, matchPrinted, matchResults) = Report.RunAlone("match-drawn", MatchOnly);
        Console.Write(drawPrinted);
        Console.Write(matchPrinted);
        if (drawCode != 0 || matchCode != 0 || drawResults.Count == 0 || matchResults.Count == 0)
        {
            Console.Error.WriteLine("match-drawn: the draw bench or the drawn match did not finish.");
            return 1;
        }
        double drawFps = Figure(drawResults[0], "fps");
        double drawBatches = Figure(drawResults[0], "batches");
        var match = matchResults[0];
        double fps = Figure(match, "fps");
        Console.WriteLine($"match-drawn against draw, same run: {fps:F0} fps vs {drawFps:F0} fps ({fps / drawFps:F2}×), {Figure(match, "batches"):F1} batches/frame vs {drawBatches:F0}");
        BenchResults.Publish(match with { Figures = [.. match.Figures, new("draw bench fps", drawFps, "F0"), new("fps / draw bench", fps / drawFps)] }, print: false);
        return 0;
    }

    private static double Figure(BenchResult r, string name) => r.Figures.FirstOrDefault(f => f.Name == name).Value;

    private static int RunMatch()
    {
        OffscreenDisplay.UseWhenHeadless();
        Log.ClearSinks();
        // The match is deterministic at a fixed step, so a headless run finds where its play ends.
        int playFrames = PlayFrames();
        using var game = new BenchGame(Math.Max(0, playFrames - TimedFrames - Warmup));
        game.Run();
        var r = game.Result;
        Console.WriteLine(
            $"match-drawn: tuned spawns, autopilot, last {r.Frames / 60.0:F0} s of {playFrames / 60.0:F0} s of play at 540 × 960: {r.Batches:F1} batches/frame (most {r.MostBatches}), " +
            $"{r.Fps:F0} fps (median frame {r.MedianMs:F2} ms, p95 {r.P95Ms:F2} ms), engine step {r.StepMs:F2} ms, collect + submit {r.DrawMs:F2} ms, allocated {r.BytesPerFrame:F0} B/frame ({r.BytesPerFrame * r.Frames:F0} B in all), {r.WorldItems:F0} world items" +
            $" ({game.Collections} collections meanwhile)" +
            (game.EndedPlayBytes >= 0 ? $"; the step that decided the match, not counted, allocated {game.EndedPlayBytes} B" : ""));
        BenchResults.Publish(
            new BenchResult("match-drawn", "match at tuned spawns on the autopilot, busiest 30 s, 540 × 960", new FrameStats.Result(r.MedianMs, r.P95Ms, r.WorstMs, r.BytesPerFrame, -1, r.Frames))
            {
                Figures = [new("batches", r.Batches, "F1"), new("most batches", r.MostBatches, "F0"), new("fps", r.Fps, "F0"), new("engine step ms", r.StepMs), new("collect + submit ms", r.DrawMs), new("world items", r.WorldItems, "F0")],
            },
            print: false);
        return 0;
    }

    /// <summary>Frames from the first frame of play to the last (the clock running out or the match decided early).</summary>
    private static int PlayFrames()
    {
        string dir = TempDir();
        try
        {
            var host = new HeadlessHost(new EngineOptions { Seed = Seed, DataDirectory = dir });
            host.Engine.MakeCurrent();
            var scene = MatchBench.Build(host.Engine, extraFish: 0);
            host.RunUntil(() => scene.state == GameState.Playing, 60 * 10);
            int frames = 0;
            while (scene.state == GameState.Playing && frames < 60 * 100)
            {
                host.RunFrame();
                frames++;
            }
            return frames;
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static string TempDir() => Path.Combine(Path.GetTempPath(), "shoal-bench-" + Guid.NewGuid().ToString("N"));

    public readonly record struct Result(int Frames, double Batches, int MostBatches, double Fps, double MedianMs, double P95Ms, double WorstMs, double StepMs, double DrawMs, double BytesPerFrame, double WorldItems);

    private sealed class BenchGame : Microsoft.Xna.Framework.Game
    {
        private readonly GraphicsDeviceManager _graphics;
        private readonly string _dir = TempDir();
        private readonly GameEngine _engine;
        private readonly InputState _input = new();
        private readonly int _skipFrames;
        private readonly double[] _times = new double[TimedFrames];
        private GamePlayScene? _scene;
        private FrameRenderer? _renderer;
        private int _drawn;
        private int _timed;
        private long _last;
        private long _start;
        private long _bytes;
        private long _batches;
        private int _mostBatches;
        private long _worldItems;
        private double _stepMs;
        private double _drawMs;
        private bool _done;
        private long _bytesBeforeStep;
        private int _collections;

        /// <summary>Collections during the timed frames: each may count up to 8 KB the frames did not allocate (see <see cref="ThreadAllocations"/>).</summary>
        public int Collections { get; private set; }
        private double _lastStepMs;

        /// <summary>Bytes the step that decided the match allocated (writing the result), or −1 if play ran on past the window.</summary>
        public long EndedPlayBytes { get; private set; } = -1;

        public BenchGame(int skipFrames)
        {
            _skipFrames = skipFrames;
            _engine = new GameEngine(new EngineOptions { Seed = Seed, DataDirectory = _dir });
            _graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 540,
                PreferredBackBufferHeight = 960,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }

        public Result Result { get; private set; }

        protected override void LoadContent()
        {
            _renderer = new FrameRenderer(GraphicsDevice);
            _engine.MakeCurrent();
            var ui = UISystem.For(_engine);
            ui.Input = _input;
            RenderSystem.For(_engine).AddUiSource(ui.BuildDrawList);
            // A few empty frames first, as the splash and menu draw before a match in the game: the renderer then
            // measures the text and holds its glyph page when the match loads.
            for (int i = 0; i < FramesBeforeMatch; i++) _renderer.Draw(_engine);
            _scene = MatchBench.Build(_engine, extraFish: 0);
            // Up to the last stretch of play without drawing: the frames before it only cost the run time.
            for (int i = 0; i < 60 * 10 && _scene.state != GameState.Playing; i++) Step();
            for (int i = 0; i < _skipFrames && _scene.state == GameState.Playing; i++) Step();
        }

        protected override void UnloadContent()
        {
            _renderer?.Dispose();
            if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        }

        private void Step()
        {
            _input.BeginFrame();
            _engine.Step(1f / 60f);
        }

        protected override void Update(GameTime gameTime)
        {
            _bytesBeforeStep = GC.GetAllocatedBytesForCurrentThread();
            long s0 = Stopwatch.GetTimestamp();
            Step();
            _lastStepMs = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
            if (_drawn >= Warmup) _stepMs += _lastStepMs;
            base.Update(gameTime);
        }

        protected override void Draw(GameTime gameTime)
        {
            if (_done) return;
            if (_drawn >= Warmup && _scene!.state != GameState.Playing)
            {
                // This frame's step decided the match and wrote its result: not a frame of play, so the window ends before it.
                EndedPlayBytes = GC.GetAllocatedBytesForCurrentThread() - _bytesBeforeStep;
                _stepMs -= _lastStepMs;
                Finish(_last, _bytesBeforeStep);
                return;
            }
            long d0 = Stopwatch.GetTimestamp();
            _renderer!.Draw(_engine);
            long now = Stopwatch.GetTimestamp();
            base.Draw(gameTime);
            _drawn++;
            if (_drawn == Warmup)
            {
                _start = now;
                _bytes = ThreadAllocations.Mark();
                _collections = GC.CollectionCount(0);
            }
            else if (_drawn > Warmup)
            {
                _drawMs += Stopwatch.GetElapsedTime(d0, now).TotalMilliseconds;
                _times[_timed++] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
                int calls = _renderer.DrawCalls;
                _batches += calls;
                _mostBatches = Math.Max(_mostBatches, calls);
                _worldItems += RenderSystem.For(_engine).World.Count;
            }
            _last = now;
            if (_timed < TimedFrames && _scene!.state == GameState.Playing) return;
            Finish(now, GC.GetAllocatedBytesForCurrentThread());
        }

        private void Finish(long now, long allocatedAtEnd)
        {
            _done = true;
            int n = Math.Max(1, _timed);
            double seconds = Stopwatch.GetElapsedTime(_start, now).TotalSeconds;
            long bytes = allocatedAtEnd - _bytes;
            Collections = GC.CollectionCount(0) - _collections;
            Array.Sort(_times, 0, _timed);
            Result = new Result(_timed, _batches / (double)n, _mostBatches, _timed / seconds, _times[_timed / 2], _times[(int)(_timed * 0.95)], _times[Math.Max(0, _timed - 1)],
                _stepMs / n, _drawMs / n, bytes / (double)n, _worldItems / (double)n);
            Exit();
        }
    }
}
