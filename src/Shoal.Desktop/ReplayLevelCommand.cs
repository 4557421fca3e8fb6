using System.Globalization;
using System.Numerics;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.SaveTheFish;

namespace Shoal.Desktop;

/// <summary>
/// The <c>replay-level N [--solution K] [--screenshot FILE [--frames N]] [--data-dir DIR]</c> verb: plays a level's
/// reference solution (K counts from 1; 0 draws nothing) headless and prints one JSON line with the result. With a
/// screenshot, the same pointer script is then played in a window and frame N (the last one by default) is saved.
/// Progress goes to a scratch data folder unless one is given, so a replay never touches the player's.
/// </summary>
public static class ReplayLevelCommand
{
    public const string Verb = "replay-level";

    /// <summary>Runs the verb on its parsed command line (<see cref="CommandLine.Argument"/> is the level's number).</summary>
    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        if (!int.TryParse(options.Argument, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
        {
            errors.WriteLine("replay-level wants a level number from 1: replay-level N [--solution K] [--screenshot FILE] [--frames N]");
            return 2;
        }
        int solution = options.GetInt("--solution", 1);
        string file = Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(number));
        LevelData level;
        try
        {
            level = LevelLoader.Load(file);
        }
        catch (ContentException e)
        {
            errors.WriteLine(File.Exists(file) ? e.Message : $"There is no level {number} ({file}).");
            return 1;
        }
        if (solution < 0 || solution > level.solutions.Count)
        {
            errors.WriteLine($"Level {number} has {level.solutions.Count} reference solution(s); --solution wants 1 to {level.solutions.Count}, or 0 for none.");
            return 2;
        }

        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "shoal-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = LevelReplay.Run(number, solution - 1, dataDir, level);
            output.WriteLine(result.ToJson());
            if (options.Screenshot != null) Screenshot(number, solution - 1, level, options, result.Frames);
            return 0;
        }
        finally
        {
            if (options.DataDir == null && Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Screenshot(int number, int solution, LevelData level, CommandLine options, int frames)
    {
        var strokes = solution >= 0
            ? level.solutions[solution].strokes.Select(s => (IReadOnlyList<Vector2>)LevelLoader.Points(s)).ToList()
            : [];
        var script = LevelReplay.Script(strokes);
        string dataDir = Path.Combine(Path.GetTempPath(), "shoal-replay-shot-" + Guid.NewGuid().ToString("N"));
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = dataDir });
        GameBoot.Register(engine, Shoal.Game.Data.GameSettings.Default);
        int frame = -1;
        using var host = new DesktopHost(engine, e => GameBoot.Start(e, LevelScenes.SceneName(number)))
        {
            // One frame for the level to load, as in the headless run.
            FrameLimit = Math.Max(1, options.Frames ?? frames + 1),
            ScreenshotPath = options.Screenshot,
            FrameRateCap = 60,
        };
        host.ScriptedInput = input =>
        {
            frame++;
            if (frame >= 1 && frame - 1 < script.Count) LevelReplay.Apply(engine, input, script[frame - 1]);
            else if (frame - 1 >= script.Count && script.Count > 0) LevelReplay.Apply(engine, input, (script[^1].World, false));
        };
        host.Run();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
