/*
 * Checks the content validator against the shipped content and against damaged copies of it. Each
 * damaging test copies the default content folder to a uniquely named temp folder, breaks chosen
 * files there, and compares the problems from ContentValidation.Check by file, JSON path and
 * message. Two of them also call ContentValidation.Run and expect exit code 1 for a folder with
 * problems. The copy is deleted in a finally block, so a failed assertion leaves nothing behind
 * and the shipped files are not edited.
 */
using Shoal.Game.Data;

namespace Shoal.Desktop.Tests;

public class ContentValidationTests
{
    [Fact]
    public void TheShippedContentHasNoProblems()
    {
        var problems = ContentValidation.Check(ContentLibrary.DefaultDirectory);
        // Joins the problems into the failure message, so a failing run names each of them and not
        // just a count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryProblemIsListedWithItsFileAndPlace()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(ContentLibrary.DefaultDirectory, dir);
            // Cut off after the colon, so the file is not valid JSON at all. The graph edited
            // below stays valid JSON and only names a state that does not exist.
            File.WriteAllText(Path.Combine(dir, ContentLoader.SkinsFile), "{ \"skinList\": ");
            string graph = Path.Combine(dir, "brains", "bot_05_patroller.json");
            File.WriteAllText(graph, File.ReadAllText(graph).Replace("\"TrueState\": \"Wander Again\"", "\"TrueState\": \"Nowhere\"", StringComparison.Ordinal));
            File.WriteAllText(Path.Combine(dir, ContentLoader.ResultsFile), "[1, 2");

            var output = new StringWriter();
            int code = ContentValidation.Run(dir, output, new StringWriter());
            var problems = ContentValidation.Check(dir);

            Assert.Equal(1, code);
            Assert.Contains(problems, p => p.File.EndsWith(ContentLoader.SkinsFile, StringComparison.Ordinal));
            // The wheel file is left as shipped, yet it must still be listed, as not checked, when
            // other content cannot be read.
            Assert.Contains(problems, p => p.File.EndsWith(ContentLoader.WheelFile, StringComparison.Ordinal) && p.Message.Contains("not checked", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.File.EndsWith(ContentLoader.ResultsFile, StringComparison.Ordinal));
            // Exactly one problem may name this file: a single bad state reference must not be
            // reported twice.
            var missing = Assert.Single(problems, p => p.File.EndsWith("bot_05_patroller.json", StringComparison.Ordinal));
            Assert.StartsWith("$.States[", missing.Path, StringComparison.Ordinal);
            Assert.Contains("Nowhere", missing.Message, StringComparison.Ordinal);
            // Ties the two entry points together: what Check returns must also appear in the text
            // Run prints for the same folder.
            foreach (var p in problems) Assert.Contains(p.ToString(), output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void EachNameThatBreaksTheNameRuleIsListed()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(ContentLibrary.DefaultDirectory, dir);
            // Entries 0 and 2 are valid. Entry 1 holds a tab, entry 3 has 20 characters against a
            // limit of 16, and entry 4 is a lone zero-width space.
            File.WriteAllText(Path.Combine(dir, ContentLoader.NamesFile), "{\"names\": [\"Reef\", \"Kelp\\tQueen\", \"Gill\", \"ReefReefReefReefReef\", \"\\u200B\"]}");

            var problems = ContentValidation.Check(dir);

            // Compares the whole list, so an extra problem or a different order fails too.
            Assert.Equal(["$.names[1]", "$.names[3]", "$.names[4]"], problems.Select(p => p.Path));
            Assert.All(problems, p => Assert.Equal(ContentLoader.NamesFile, p.File));
            Assert.All(problems, p => Assert.StartsWith("expected a name of 1 to 16 characters", p.Message, StringComparison.Ordinal));
            // The message shows the name without its tab, so the control character does not reach
            // the output.
            Assert.Contains("'KelpQueen'", problems[0].Message, StringComparison.Ordinal);
            Assert.Equal(1, ContentValidation.Run(dir, new StringWriter(), new StringWriter()));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ABrokenLevelIsListedWithItsFileAndPlace()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyTree(ContentLibrary.DefaultDirectory, dir);
            string level = Path.Combine(dir, "levels", "002.json");
            // Replace does nothing when the text is absent, so this relies on 002.json spelling
            // the state exactly this way; otherwise the Single below finds no problem.
            File.WriteAllText(level, File.ReadAllText(level).Replace("\"state\": \"water\"", "\"state\": \"honey\"", StringComparison.Ordinal));
            // A file past a gap after the last level: the run of levels stops at the gap, so it would never be played.
            string stray = Shoal.Game.SaveTheFish.LevelLoader.FileName(Shoal.Game.SaveTheFish.LevelLoader.CountLevels(Path.Combine(dir, "levels")) + 2);
            // A copy of level 1, so its number is what is wrong with it: after a run of 10 levels
            // it would be number 12, with 11 missing.
            File.WriteAllText(Path.Combine(dir, "levels", stray), File.ReadAllText(Path.Combine(dir, "levels", "001.json")));

            var problems = ContentValidation.Check(dir);

            var state = Assert.Single(problems, p => p.File.EndsWith("002.json", StringComparison.Ordinal));
            Assert.Equal("$.taps[0].state", state.Path);
            Assert.Contains("honey", state.Message, StringComparison.Ordinal);
            Assert.Contains(problems, p => p.File.EndsWith(stray, StringComparison.Ordinal) && p.Message.Contains("never be played", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Copies a folder recursively. File.Copy does not overwrite, so the target must not already
    /// hold files of the same names.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(from)) CopyTree(sub, Path.Combine(to, Path.GetFileName(sub)));
    }
}
