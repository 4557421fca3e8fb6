/*
 * Runs a series of two short matches on a HeadlessHost in a child process and checks what it
 * prints and how it ends. TwoMatches captures the console, counts the GamePlayScene instances and
 * the quit calls while frames run, then reports the counts and the printed lines for the fact to
 * compare.
 */
using Shoal.Desktop.Dev;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Match;

namespace Shoal.Desktop.Tests.Dev;

/// <summary><c>--matches N</c>, which the first-match bench leans on: N matches one after another, a line of frame times for each, then a quit.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class DevMatchSeriesTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void TwoMatchesArePlayedEachIsReportedAndThenTheProgramQuits()
    {
        var r = _run.InChild<DevMatchSeriesTests>(nameof(TwoMatches));
        Assert.Equal("1", r["quits"]);
        Assert.Equal("2", r["matches built"]);
        Assert.Equal("2", r["lines"]);
        Assert.StartsWith("match 1 of 2: ", r["first line"], StringComparison.Ordinal);
        Assert.Contains("frame ms median ", r["first line"], StringComparison.Ordinal);
        Assert.StartsWith("match 2 of 2: ", r["second line"], StringComparison.Ordinal);
    }

    private static void TwoMatches(DesktopScenario s)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = s.DataFolder });
        host.Engine.MakeCurrent();
        var options = CommandLine.Parse(["--scene", "GamePlay", "--played", "5", "--autopilot", "1", "--duration", "2", "--matches", "2", "--frame-stats"]);
        int quits = 0, built = 0;
        GamePlayScene? last = null;
        // The quit callback only counts, so frames can go on running after it and a second request
        // would show up as 2.
        DevScenes.Register(host.Engine, options, () => quits++);
        GameBoot.Register(host.Engine, Shoal.Game.Data.GameSettings.Default);
        var printed = new StringWriter();
        var console = Console.Out;
        // Console.Out belongs to the whole process, so the finally block puts the old writer back
        // even when a frame throws.
        Console.SetOut(printed);
        try
        {
            GameBoot.Start(host.Engine, options.Scene);
            host.RunUntil(() =>
            {
                // Polled between frames: an instance that differs from the last one seen is a
                // newly built match. Null, as when no such scene is present, is skipped.
                if (GamePlayScene.Instance is { } scene && scene != last)
                {
                    last = scene;
                    built++;
                }
                return quits > 0;
            }, 60 * 60);
            // A quit is asked for once; the frames after it (before the window closes) load nothing more.
            host.RunFrames(30);
        }
        finally
        {
            Console.SetOut(console);
        }
        // Other output lands in the same writer, so only lines with the series prefix are kept;
        // Trim also drops a carriage return left by the split.
        var lines = printed.ToString().Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(DevMatchSeries.LinePrefix, StringComparison.Ordinal)).ToList();
        s.Report["quits"] = quits.ToString(System.Globalization.CultureInfo.InvariantCulture);
        s.Report["matches built"] = built.ToString(System.Globalization.CultureInfo.InvariantCulture);
        s.Report["lines"] = lines.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A missing line becomes an empty string, so the fact fails on its text comparison and the
        // scenario does not throw here.
        s.Report["first line"] = lines.ElementAtOrDefault(0) ?? "";
        s.Report["second line"] = lines.ElementAtOrDefault(1) ?? "";
    }
}
