using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shoal.Desktop.Hosting;

namespace Shoal.Bench;

/// <summary>
/// Start-up against a bare MonoGame window. Each run is a process of its own, started cold with a fresh data folder:
/// the bare window, the game to its splash's first frame, and the game started in a match (<c>--scene GamePlay</c>)
/// to the match's first frame, taken in turn. The time is from starting the process to the line each prints when
/// its first frame is drawn (the game's <c>--frame-stats</c> line), so the teardown after it is not counted; the
/// time to the process's exit is reported beside it. Medians are compared. All run offscreen at 540 × 960 with
/// vsync off. The program timed is the program's own build (of the bench's configuration) when it is there, else the
/// copy beside the bench; <c>startup N --game DIR</c> times the program in DIR (a published build) instead.
/// </summary>
public static class StartupBench
{
    private const string BareOption = "--bare-window";

    private const string TraceOption = "--trace";
    private const string WarmOption = "--warm";

    // A warm start is traced until the menu has shown: the splash, its loading bar (0.7 s) and the menu's first frames.
    private const int WarmFrames = 240;

    private readonly record struct Times(double FirstFrameMs, double ExitMs);

    public static int Run(string[] args)
    {
        if (args.Contains(BareOption)) return BareWindow();
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(1, n) : 5;
        int gameAt = Array.IndexOf(args, "--game");
        string folder = gameAt >= 0 && gameAt + 1 < args.Length ? Path.GetFullPath(args[gameAt + 1]) : ProgramFolder();
        string game = Path.Combine(folder, "Shoal.Desktop");
        Console.Error.WriteLine($"startup: timing {game}");
        string self = Environment.ProcessPath ?? "dotnet";
        string[] bareArgs = Path.GetFileNameWithoutExtension(self) == "dotnet" ? [typeof(StartupBench).Assembly.Location, "startup", BareOption] : ["startup", BareOption];
        if (args.Contains(TraceOption)) return Trace(game, args.Contains("--scene") ? ["--scene", args[Array.IndexOf(args, "--scene") + 1]] : [], args.Contains(WarmOption));
        var bare = new List<Times>();
        var splash = new List<Times>();
        var match = new List<Times>();
        for (int i = 0; i < runs; i++)
        {
            bare.Add(Time(self, bareArgs));
            splash.Add(TimeGame(game, []));
            match.Add(TimeGame(game, ["--scene", "GamePlay"]));
        }
        double b = Median(bare, t => t.FirstFrameMs), s = Median(splash, t => t.FirstFrameMs), m = Median(match, t => t.FirstFrameMs);
        Console.WriteLine(
            $"startup: process start to the first frame, median of {runs}: bare MonoGame window {b:F0} ms, the game's splash {s:F0} ms ({s / b:F2}×), " +
            $"the first match frame {m:F0} ms ({m / b:F2}×); to the exit after it: {Median(bare, t => t.ExitMs):F0}, {Median(splash, t => t.ExitMs):F0}, {Median(match, t => t.ExitMs):F0} ms");
        Publish("startup", $"process start to the splash's first frame, median of {runs}", splash, b);
        Publish("match", $"process start to the first match frame, median of {runs}", match, b);
        return 0;
    }

    /// <summary>
    /// The folder the README's command runs the game from (the program's own build, of this bench's configuration,
    /// precompiled as that build is); the copy beside this bench when that build is not there.
    /// </summary>
    internal static string ProgramFolder()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Shoal.sln"))) continue;
            string own = Path.Combine(dir.FullName, "src", "Shoal.Desktop", "bin", configuration, "net10.0");
            if (File.Exists(Path.Combine(own, "Shoal.Desktop"))) return own;
            break;
        }
        return AppContext.BaseDirectory;
    }

    private static void Publish(string name, string what, List<Times> times, double bareMs)
    {
        var sorted = times.Select(t => t.FirstFrameMs).Order().ToList();
        double median = sorted[sorted.Count / 2];
        BenchResults.Publish(
            new BenchResult(name, what, new FrameStats.Result(median, sorted[^1], sorted[^1], double.NaN))
            {
                Figures = [new("bare window ms", bareMs, "F0"), new("game / bare", median / bareMs), new("to exit ms", Median(times, t => t.ExitMs), "F0")],
            },
            print: false);
    }

    private static double Median(List<Times> times, Func<Times, double> of)
    {
        var sorted = times.Select(of).Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static Times TimeGame(string game, string[] extra)
    {
        string data = Path.Combine(Path.GetTempPath(), "shoal-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Time(game, ["--data-dir", data, "--frames", "1", "--frame-stats", .. extra]);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// <c>startup --trace [--scene NAME] [--warm]</c>: one start of the game with its boot trace on, each line put
    /// against the time since the process started (when it arrived) beside the game's own time since <c>Main</c>.
    /// With <c>--warm</c> a returning player's start: a first run makes the profile, and the traced second run goes
    /// on until the menu is up.
    /// </summary>
    private static int Trace(string game, string[] extra, bool warm)
    {
        var lines = new List<(double At, string Line)>();
        string data = Path.Combine(Path.GetTempPath(), "shoal-startup-" + Guid.NewGuid().ToString("N"));
        Times times;
        try
        {
            if (warm) Time(game, ["--data-dir", data, "--frames", "30", "--frame-stats"]);
            times = Time(game, ["--data-dir", data, "--frames", warm ? WarmFrames.ToString(System.Globalization.CultureInfo.InvariantCulture) : "1", "--frame-stats", .. extra], (at, line) =>
            {
                if (line.StartsWith(BootTrace.Prefix, StringComparison.Ordinal)) lock (lines) lines.Add((at, line[BootTrace.Prefix.Length..]));
            });
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        Console.WriteLine("since process start ms | since Main ms [thread] what");
        lock (lines)
        {
            foreach (var (at, line) in lines) Console.WriteLine($"{at,8:F1} | {line}");
        }
        Console.WriteLine($"first frame line at {times.FirstFrameMs:F1} ms, exit at {times.ExitMs:F1} ms");
        return 0;
    }

    private static Times Time(string program, string[] args, Action<double, string>? trace = null)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
            start.Environment["ALSOFT_DRIVERS"] = "null";
        }
        if (trace != null) start.Environment[BootTrace.Variable] = "1";
        long t0 = Stopwatch.GetTimestamp();
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"'{program}' could not be started.");
        // Read both streams to the end so a chatty child never blocks on a full pipe.
        var errorText = new System.Text.StringBuilder();
        var errorsDone = new TaskCompletionSource();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                errorsDone.TrySetResult();
                return;
            }
            double at = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (trace != null) trace(at, e.Data);
            else lock (errorText) errorText.AppendLine(e.Data);
        };
        child.BeginErrorReadLine();
        double first = double.NaN;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(first) && line.Trim() == DesktopHost.FirstFrameLine) first = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        child.WaitForExit();
        errorsDone.Task.GetAwaiter().GetResult();
        double exit = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (child.ExitCode != 0) throw new InvalidOperationException($"'{program}' ended with {child.ExitCode}: {errorText}");
        if (double.IsNaN(first)) throw new InvalidOperationException($"'{program}' never said its first frame was drawn.");
        return new Times(first, exit);
    }

    private static int BareWindow()
    {
        OffscreenDisplay.UseWhenHeadless();
        using var game = new Bare();
        game.Run();
        return 0;
    }

    /// <summary>The least a MonoGame program does to show a frame: a window, a clear, a present.</summary>
    private sealed class Bare : Microsoft.Xna.Framework.Game
    {
        public Bare()
        {
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = false };
            IsFixedTimeStep = false;
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.CornflowerBlue);
            base.Draw(gameTime);
            // Said where the game says it (at the end of its Draw, before the present), then the program quits.
            Console.WriteLine(DesktopHost.FirstFrameLine);
            Console.Out.Flush();
            Exit();
        }
    }
}
