using Shoal.Game.SaveTheFish;
using Shoal.Game.SaveTheFish.Authoring;

namespace Shoal.Desktop;

/// <summary>
/// The <c>author-levels --out DIR [--from N --to N] [--seed S] [--attempts N] [--rejects DIR] [--check]</c> verb: makes
/// save-the-fish levels from the level plan, each tried headless until its reference solution wins with drops to
/// spare and the level is lost unsteered, writes the kept ones to DIR (and, with --rejects, every draw that failed,
/// to look at) and prints one line per level. Levels run in parallel. With --check it judges the shipped levels
/// instead and says which would not be kept now.
/// </summary>
public static class AuthorLevelsCommand
{
    public const string Verb = "author-levels";

    /// <summary>Runs the verb on its parsed command line.</summary>
    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        bool check = options.Flags.Contains("--check");
        // Levels 1-6 were laid out by hand: they can be checked but are not made.
        int first = check ? 1 : LevelPlan.First;
        int from = options.GetInt("--from", first);
        int to = options.GetInt("--to", LevelPlan.Last);
        if (from < first || to > LevelPlan.Last || from > to)
        {
            errors.WriteLine($"author-levels {(check ? "checks" : "makes")} levels {first} to {LevelPlan.Last}: --from and --to want a range within them, not {from} to {to}.");
            return 2;
        }
        if (check) return Check(from, to, output);
        int seed = options.Seed ?? 1;
        // The shipped levels are what the default makes: author-levels --out content/levels.
        int attempts = Math.Clamp(options.GetInt("--attempts", 100), 1, 1000);
        if (!options.Extra.TryGetValue("--out", out var outDir))
        {
            errors.WriteLine("author-levels wants --out DIR, the folder the level files go to.");
            return 2;
        }
        string? rejects = options.Extra.GetValueOrDefault("--rejects");
        try
        {
            Directory.CreateDirectory(outDir);
            if (rejects != null) Directory.CreateDirectory(rejects);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The folder cannot be made: {e.Message}");
            return 1;
        }

        var made = new AuthoredLevel?[to - from + 1];
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) }, n =>
        {
            var level = LevelAuthor.Make(n, seed, attempts, errors, rejects);
            made[n - from] = level;
            if (level == null) return;
            File.WriteAllText(Path.Combine(outDir, LevelLoader.FileName(n)), level.Text);
            lock (output) output.WriteLine($"level {n}: kept try {level.Attempt}, {level.Solved.ToJson()}");
        });
        var missing = made.Select((m, i) => (m, n: from + i)).Where(p => p.m == null).Select(p => p.n).ToList();
        if (missing.Count == 0) return 0;
        errors.WriteLine($"No layout passed for level(s) {string.Join(", ", missing)}.");
        return 1;
    }

    /// <summary>Judges the shipped levels again (after a physics change, say); returns 1 if any would not be kept now.</summary>
    private static int Check(int from, int to, TextWriter output)
    {
        var verdicts = new LevelVerdict[to - from + 1];
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) }, n =>
        {
            var level = LevelLoader.Load(Path.Combine(LevelScenes.DefaultDirectory, LevelLoader.FileName(n)));
            verdicts[n - from] = LevelJudge.Judge(n, level);
        });
        for (int i = 0; i < verdicts.Length; i++)
        {
            var v = verdicts[i];
            output.WriteLine($"level {from + i}: {(v.Good ? "good" : "weak, " + v.Reason)}, {v.Solved?.ToJson()}");
        }
        return verdicts.All(v => v.Good) ? 0 : 1;
    }
}
