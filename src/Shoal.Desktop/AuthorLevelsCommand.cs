using System.Globalization;
using Shoal.Game.SaveTheFish;
using Shoal.Game.SaveTheFish.Authoring;

namespace Shoal.Desktop;

/// <summary>
/// The <c>author-levels FROM TO --out DIR [--seed S] [--attempts N] [--rejects DIR]</c> verb: makes save-the-fish levels from the
/// level plan, each tried headless until its reference solution wins with drops to spare and the level is lost
/// unsteered, writes the kept ones to DIR (and, with --rejects, every draw that failed, to look at) and prints one line per level. Levels run in parallel.
/// </summary>
public static class AuthorLevelsCommand
{
    public const string Verb = "author-levels";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count < 2 || !Number(args[0], out int from) || !Number(args[1], out int to) || from < LevelPlan.First || to > LevelPlan.Last || from > to)
        {
            errors.WriteLine($"author-levels wants a range of levels within {LevelPlan.First}..{LevelPlan.Last}: author-levels FROM TO --out DIR [--seed S] [--attempts N]");
            return 2;
        }
        CommandLine options;
        int seed, attempts;
        try
        {
            options = CommandLine.Parse(args.Skip(2).ToList());
            seed = options.Seed ?? 1;
            attempts = Math.Clamp(options.GetInt("--attempts", 40), 1, 1000);
        }
        catch (FormatException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        if (!options.Extra.TryGetValue("--out", out var outDir))
        {
            errors.WriteLine("author-levels wants --out DIR, the folder the level files go to.");
            return 2;
        }
        try
        {
            Directory.CreateDirectory(outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The folder '{outDir}' cannot be made: {e.Message}");
            return 1;
        }

        string? rejects = options.Extra.GetValueOrDefault("--rejects");
        if (rejects != null) Directory.CreateDirectory(rejects);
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

    private static bool Number(string text, out int n) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
