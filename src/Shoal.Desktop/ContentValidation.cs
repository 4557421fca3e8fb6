using Shoal.Game.Data;
using Shoal.Game.Match.Brain;

namespace Shoal.Desktop;

/// <summary>
/// The <c>validate-content</c> verb: reads every content file the way the game does, the data tables through their
/// loaders and the brain graphs through the brain library, and lists each problem with its file and place in the
/// document. Nothing is replaced by a fallback here: a problem is reported, never papered over.
/// </summary>
public static class ContentValidation
{
    /// <summary>One problem: the file, the JSON path in it (<c>$</c> for the whole file) and what is wrong.</summary>
    public sealed record Problem(string File, string Path, string Message)
    {
        public override string ToString() => $"{File}: {Path}: {Message}";
    }

    /// <summary>Every problem in the content folder <paramref name="directory"/> (with its <c>brains</c> subfolder); empty when all is well.</summary>
    public static IReadOnlyList<Problem> Check(string directory)
    {
        var problems = new List<Problem>();
        if (!Directory.Exists(directory))
        {
            problems.Add(new Problem(directory, "$", "the content folder does not exist"));
            return problems;
        }
        string At(string file) => System.IO.Path.Combine(directory, file);

        var skins = Try(problems, At(ContentLoader.SkinsFile), () => ContentLoader.LoadSkins(At(ContentLoader.SkinsFile)).Skins);
        if (skins != null)
        {
            Try(problems, At(ContentLoader.WheelFile), () => ContentLoader.LoadWheel(At(ContentLoader.WheelFile), skins));
            Try(problems, At(ContentLoader.ShopFile), () => ContentLoader.LoadShop(At(ContentLoader.ShopFile), skins));
        }
        else
        {
            foreach (var file in new[] { ContentLoader.WheelFile, ContentLoader.ShopFile })
                problems.Add(new Problem(At(file), "$", $"not checked: it refers to skins, and {ContentLoader.SkinsFile} is unusable"));
        }
        Try(problems, At(ContentLoader.CurrenciesFile), () => ContentLoader.LoadCurrencies(At(ContentLoader.CurrenciesFile)));
        Try(problems, At(ContentLoader.ResultsFile), () => ContentLoader.LoadResults(At(ContentLoader.ResultsFile)));
        if (Try(problems, At(ContentLoader.NamesFile), () => ContentLoader.LoadNames(At(ContentLoader.NamesFile))) != null)
        {
            foreach (var e in ContentLoader.CheckNameRule(At(ContentLoader.NamesFile))) problems.Add(new Problem(e.File, e.DocumentPath, "expected " + e.Expected));
        }

        foreach (var p in BrainContentValidator.Validate(At("brains"))) problems.Add(new Problem(p.File, p.Path, p.Message));
        CheckLevels(problems, At(Shoal.Game.SaveTheFish.LevelLoader.Folder));
        return problems;
    }

    /// <summary>Says which folder is checked and why, then checks it as <see cref="Run(string, TextWriter, TextWriter)"/> does.</summary>
    public static int Run(ContentTarget target, TextWriter output, TextWriter verdict)
    {
        verdict.WriteLine($"Checking the content in {target}.");
        return Run(target.Directory, output, verdict);
    }

    /// <summary>Every level file (001.json, 002.json, ... and any other .json there), through the level loader.</summary>
    private static void CheckLevels(List<Problem> problems, string directory)
    {
        if (!Directory.Exists(directory))
        {
            problems.Add(new Problem(directory, "$", "the levels folder does not exist"));
            return;
        }
        int count = Shoal.Game.SaveTheFish.LevelLoader.CountLevels(directory);
        if (count == 0) problems.Add(new Problem(directory, "$", "expected level files numbered from 001.json"));
        foreach (var file in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            string name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 1 || n > count)
                problems.Add(new Problem(file, "$", $"a level file named by its number in the run 001.json to {Shoal.Game.SaveTheFish.LevelLoader.FileName(Math.Max(1, count))}; it would never be played"));
            Try(problems, file, () => Shoal.Game.SaveTheFish.LevelLoader.Load(file));
        }
    }

    /// <summary>Prints each problem on standard output and a one-line verdict on standard error; 0 when clean, 1 otherwise.</summary>
    public static int Run(string directory, TextWriter output, TextWriter verdict)
    {
        var problems = Check(directory);
        foreach (var p in problems) output.WriteLine(p);
        verdict.WriteLine(problems.Count == 0
            ? $"Content in '{directory}' is valid."
            : $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in the content in '{directory}'.");
        return problems.Count == 0 ? 0 : 1;
    }

    private static T? Try<T>(List<Problem> problems, string file, Func<T> load) where T : class
    {
        try
        {
            return load();
        }
        catch (ContentException e)
        {
            problems.Add(new Problem(e.File, e.DocumentPath, "expected " + e.Expected));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new Problem(file, "$", "cannot be read: " + e.Message));
        }
        return null;
    }
}
