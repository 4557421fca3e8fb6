/*
 * Runs the author-levels command in process and checks its exit code, its messages and the files
 * it leaves. Bad arguments must give code 2 and no files; a good run must give code 0 and a level
 * file that LevelLoader can read back.
 */
using Shoal.Game.SaveTheFish;

namespace Shoal.Desktop.Tests.Dev;

public sealed class AuthorLevelsCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-author-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("--from 3", "within them, not 3 to 100")]
    [InlineData("--from 50 --to 40", "not 50 to 40")]
    [InlineData("--to 101", "not 7 to 101")]
    [InlineData("", "wants --out DIR")]
    public void ABadRangeOrNoFolderStopsBeforeAnyLevelIsMade(string line, string message)
    {
        var args = new List<string> { "author-levels" };
        args.AddRange(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // The empty row leaves out --out to reach the missing-folder message; the other rows
        // supply it, so only their range is wrong. An end not given shows up as its default: 7 or
        // 100.
        if (line.Length > 0) args.AddRange(["--out", _dir]);
        var errors = new StringWriter();
        int code = AuthorLevelsCommand.Run(CommandLine.Parse(args), new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        // The folder may be absent, and EnumerateFiles would throw on that, so existence is tested
        // first.
        Assert.False(Directory.Exists(_dir) && Directory.EnumerateFiles(_dir).Any());
    }

    [Fact]
    public void AKeptLevelIsWrittenAsALevelFileThatLoads()
    {
        var output = new StringWriter();
        int code = AuthorLevelsCommand.Run(CommandLine.Parse(["author-levels", "--from", "7", "--to", "7", "--out", _dir, "--attempts", "6"]), output, new StringWriter());
        Assert.Equal(0, code);
        var level = LevelLoader.Load(Path.Combine(_dir, LevelLoader.FileName(7)));
        Assert.Single(level.solutions);
        Assert.Contains("level 7: kept", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"result\":\"won\"", output.ToString(), StringComparison.Ordinal);
    }
}
