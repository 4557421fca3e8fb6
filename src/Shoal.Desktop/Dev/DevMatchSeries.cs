using System.Diagnostics;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Game.Match;
using Shoal.Game.Scenes;

namespace Shoal.Desktop.Dev;

/// <summary>
/// Development only (<c>--matches N</c> with <c>--scene GamePlay</c>): when a match ends the next one is loaded at
/// once, and after the N-th the program quits. With <c>--frame-stats</c> each match's frame times, from its first
/// step to its end, are printed as it ends, so a fresh process's first match can be set against a later one (the
/// first-match bench reads these lines).
/// </summary>
internal sealed class DevMatchSeries : Behaviour
{
    /// <summary>How each match's line starts: "match K of N: " then the frame figures.</summary>
    public const string LinePrefix = "match ";

    private Series? _series;
    private FrameTimeStats? _stats;
    private long _last;
    private long _jitMethods;
    private TimeSpan _jitTime;
    private bool _ended;

    /// <summary>The matches of one run: how many, how many have started, whether to print, how to quit.</summary>
    public sealed class Series(int count, bool printStats, Action quit)
    {
        public int Count { get; } = Math.Max(1, count);
        public int Started { get; set; }
        public bool PrintStats { get; } = printStats;
        public Action Quit { get; } = quit;
    }

    public static void Attach(GamePlayScene controller, Series series)
    {
        var me = controller.GameObject.AddComponent<DevMatchSeries>();
        me._series = series;
        // Made with the scene, so the match's own frames record without allocating.
        me._stats = series.PrintStats ? new FrameTimeStats(skippedFrames: 0) : null;
        series.Started++;
        me._jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        me._jitTime = System.Runtime.JitInfo.GetCompilationTime();
    }

    protected override void Update()
    {
        if (_series == null || _ended) return;
        long now = Stopwatch.GetTimestamp();
        if (_last != 0) _stats?.Record(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds, 0);
        _last = now;
        var scene = GamePlayScene.Instance;
        if (scene == null || scene.state != GameState.End) return;
        _ended = true;
        if (_stats != null)
        {
            // What the JIT did meanwhile, on every thread: the first match's code is compiled (or tiered up) as it runs.
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount() - _jitMethods;
            double jitMs = (System.Runtime.JitInfo.GetCompilationTime() - _jitTime).TotalMilliseconds;
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{LinePrefix}{_series.Started} of {_series.Count}: {_stats.Frames} frames, {_stats.PercentilesLine(drawCalls: false)}, the JIT compiled {jitted} methods in {jitMs:F0} ms"));
            Console.Out.Flush();
        }
        if (_series.Started >= _series.Count) _series.Quit();
        else GameObject.Engine.Scenes.LoadScene(GamePlaySceneBuilder.SceneName);
    }
}
