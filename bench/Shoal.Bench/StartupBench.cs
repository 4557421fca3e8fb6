using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shoal.Bench;

/// <summary>
/// Start-up against a bare MonoGame window: each is started as a process of its own, draws its first frame
/// (the game: the splash) and quits; the wall time from starting the process to its exit is taken, alternating
/// the two, and the medians compared. Both run offscreen at 540 × 960 with vsync off; the teardown after the
/// first frame is in both times.
/// </summary>
public static class StartupBench
{
    private const string BareOption = "--bare-window";

    public static int Run(string[] args)
    {
        if (args.Contains(BareOption)) return BareWindow();
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(1, n) : 5;
        string folder = AppContext.BaseDirectory;
        string game = Path.Combine(folder, "Shoal.Desktop");
        string self = Environment.ProcessPath ?? "dotnet";
        var bare = new List<double>();
        var shoal = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            bare.Add(Time(self, Path.GetFileNameWithoutExtension(self) == "dotnet" ? [typeof(StartupBench).Assembly.Location, "startup", BareOption] : ["startup", BareOption]));
            string data = Path.Combine(Path.GetTempPath(), "shoal-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                shoal.Add(Time(game, ["--data-dir", data, "--frames", "1"]));
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
        }
        bare.Sort();
        shoal.Sort();
        double b = bare[bare.Count / 2], s = shoal[shoal.Count / 2];
        Console.WriteLine($"startup: process start to the first frame and exit, median of {runs}: bare MonoGame window {b:F0} ms, the game's splash {s:F0} ms ({s / b:F2}×)");
        BenchResults.Publish(
            new BenchResult("startup", $"process start to the splash's first frame and exit, median of {runs}", new FrameStats.Result(s, shoal[^1], shoal[^1], double.NaN))
            {
                Figures = [new("bare window ms", b, "F0"), new("game / bare", s / b)],
            },
            print: false);
        return 0;
    }

    private static double Time(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
            start.Environment["ALSOFT_DRIVERS"] = "null";
        }
        long t0 = Stopwatch.GetTimestamp();
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"'{program}' could not be started.");
        // Read both streams to the end so a chatty child never blocks on a full pipe.
        var errors = child.StandardError.ReadToEndAsync();
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (child.ExitCode != 0) throw new InvalidOperationException($"'{program}' ended with {child.ExitCode}: {errors.GetAwaiter().GetResult()}");
        return ms;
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
            // Like the game's --frames 1: the frame is presented, then the program quits.
            Exit();
        }
    }
}
