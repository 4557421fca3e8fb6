/*
 * Checks the command line at two depths. Most tests call CommandLine.Parse or ParseOrReport in
 * process and look at the parsed values or the reported text; the last one starts the real program
 * and looks at its exit code and streams. Line turns the readable text of a test case into the
 * argument array, filling in paths from a temporary folder that the constructor prepares and
 * Dispose removes.
 */
namespace Shoal.Desktop.Tests.FirstRun;

/// <summary>
/// Bad command lines stop before anything runs with one line saying what is wrong and a non-zero exit; good ones
/// reach the program with their values. {file} is an existing file, {dir} an existing folder.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        Directory.CreateDirectory(_dir);
        // A plain file at this path lets the cases try a file where a folder is wanted, and a path
        // that runs through a file.
        File.WriteAllText(Path.Combine(_dir, "file"), "not a folder");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Splits before it fills in the placeholders, so a temporary path with a space in it stays one
    /// argument. The quotes '' become an empty string only after empty words were dropped, so
    /// "--data-dir ''" gives two arguments, the second empty, while "--data-dir" alone gives one.
    /// </summary>
    private string[] Line(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => w.Replace("{file}", Path.Combine(_dir, "file"), StringComparison.Ordinal).Replace("{dir}", _dir, StringComparison.Ordinal).Replace("''", "", StringComparison.Ordinal))
            .ToArray();

    /// <summary>
    /// Each message is only a part of the expected line, so paths and further choices in it may
    /// vary. A misspelt option must be reported with the verb it was given to, and
    /// --check-invariants is refused here without a verb although simulate takes it.
    /// </summary>
    [Theory]
    [InlineData("--data-dir {file}", "is a file, not a folder")]
    [InlineData("--data-dir {file}/below", "is below the file")]
    [InlineData("--data-dir /proc/shoal", "inside /proc")]
    [InlineData("--data-dir ''", "an empty name is not a folder")]
    [InlineData("--data-dir", "Required argument missing for option: '--data-dir'")]
    [InlineData("--fps 1", "0 (uncapped) or 10 to 1000")]
    [InlineData("--fps -30", "0 (uncapped) or 10 to 1000")]
    [InlineData("--width wide", "Option '--width' wants a whole number, not 'wide'")]
    [InlineData("--scene GamePlay --played many", "Option '--played' wants a whole number, not 'many'")]
    [InlineData("--scene GamePlay --difficulty Banana", "Unknown difficulty 'Banana'; choose one of Easy, Normal, Hard, Hell")]
    [InlineData("--screenshot {dir}", "is a folder; it wants a file name")]
    [InlineData("--screenshot {file}/shot.png", "is below the file")]
    [InlineData("--screenshot /sys/shot.png", "inside /sys")]
    [InlineData("--tour {file}", "is a file, not a folder")]
    [InlineData("tools --export-art {file}", "is a file, not a folder")]
    [InlineData("tools --export-art /proc/art", "inside /proc")]
    [InlineData("tools", "tools wants one of --export-art DIR, --write-sounds DIR, --desktop-entry DIR")]
    [InlineData("tools --paint {dir}", "Unknown option '--paint' for tools")]
    [InlineData("simulate --matchs 200", "Unknown option '--matchs' for simulate")]
    [InlineData("simulate --player robot", "Unknown player 'robot'")]
    [InlineData("soak --batches 2", "Unknown option '--batches' for soak")]
    [InlineData("validate-content --contents {dir}", "Unknown option '--contents' for validate-content")]
    [InlineData("replay-level 1 --solution two", "Option '--solution' wants a whole number")]
    [InlineData("replay a.json --chek", "Unknown option '--chek' for replay")]
    [InlineData("--watch a.json --watch-speed 3", "Option '--watch-speed' wants one of 0.5, 1, 2, 4")]
    [InlineData("--scene Menu --popup boostcard", "Option '--popup' wants one of settings, settings-access,")]
    [InlineData("--check-invariants", "Unknown option '--check-invariants'")]
    [InlineData("play", "Unexpected argument 'play'")]
    [InlineData("--seed 1 --seed 2", "'--seed' expects a single argument")]
    public void ABadLineGetsOneClearLine(string line, string message)
    {
        var errors = new StringWriter();
        // A null result is how ParseOrReport tells its caller to stop; the reason goes to the
        // writer.
        Assert.Null(CommandLine.ParseOrReport(Line(line), errors));
        string text = errors.ToString();
        // Splitting on line breaks and dropping empty entries lets the message end in a newline
        // but not run over two lines.
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, text, StringComparison.Ordinal);
        // Whatever the mistake was, the line must also point to the help.
        Assert.Contains("--help", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Zero stands for no cap, and --uncapped is another way to write it. 10 and 1000 are the two
    /// ends of the accepted range, so both must pass.
    /// </summary>
    [Theory]
    [InlineData("--fps 0", 0)]
    [InlineData("--uncapped", 0)]
    [InlineData("--fps 10", 10)]
    [InlineData("--fps 1000", 1000)]
    public void TheFrameCapTakesZeroForUncappedOrAPlayableRate(string line, int fps) =>
        Assert.Equal(fps, CommandLine.Parse(Line(line)).Fps);

    [Fact]
    public void AGoodLineReachesTheProgramWithItsValues()
    {
        // The profile and shots folders do not exist yet: parsing accepts paths that are still to
        // be made, as long as no file is in the way.
        var cl = CommandLine.Parse(Line("--data-dir {dir}/new/profile --seed 7 --scene GamePlay --screenshot {dir}/shots/a.png --frames 0 --cheat --played 3"));
        // --frames 0 comes back as 1, so at least one frame is run.
        Assert.Equal((Path.Combine(_dir, "new", "profile"), 7, "GamePlay", 1), (cl.DataDir, cl.Seed, cl.Scene, cl.Frames));
        Assert.Equal(Path.Combine(_dir, "shots", "a.png"), cl.Screenshot);
        // The fallback of 0 differs from the 3 on the line, so GetInt must have read the line. A
        // line that starts with an option has no verb.
        Assert.Equal((3, true, null), (cl.GetInt("--played", 0), cl.Flags.Contains("--cheat"), cl.Verb));

        // The -4 after --seed has to be read as a negative value and not as an option of its own.
        var sim = CommandLine.Parse(["simulate", "--matches", "3", "--seed", "-4", "--check-invariants", "--difficulty", "hell"]).ForVerb();
        // Extra keeps the word as it was typed, here "hell" in lower case.
        Assert.Equal((-4, 3, true, "hell"), (sim.Seed, sim.GetInt("--matches", 1), sim.Flags.Contains("--check-invariants"), sim.Extra["--difficulty"]));

        var replay = CommandLine.Parse(["replay-level", "4", "--solution", "2"]);
        Assert.Equal(("replay-level", "4", 2), (replay.Verb, replay.Argument, replay.GetInt("--solution", 1)));
        var record = CommandLine.Parse(["replay", "match.json", "--check"]);
        Assert.Equal(("replay", "match.json", true), (record.Verb, record.Argument, record.Flags.Contains("--check")));
        // The speed may carry an x, and Extra hands it on as "2x", so whoever reads it has to deal
        // with the suffix.
        var watch = CommandLine.Parse(["--watch", "match.json", "--watch-speed", "2x"]);
        Assert.Equal(("match.json", "2x"), (watch.Extra["--watch"], watch.Extra["--watch-speed"]));
        Assert.Equal("tools", CommandLine.Parse(Line("tools --export-art {dir}/art")).Verb);
    }

    [Fact]
    public void AWordOfTheLineNeverOpensAFile()
    {
        File.WriteAllText(Path.Combine(_dir, "words.rsp"), "--seed 5");
        Assert.Null(CommandLine.ParseOrReport(["@" + Path.Combine(_dir, "words.rsp")], new StringWriter()));
    }

    [Fact]
    public void AVerbsHelpShowsItsOwnOptions()
    {
        // The misspelt --matchs is refused on its own, but a request for help on the same line
        // wins over it.
        var cl = CommandLine.Parse(["simulate", "--matchs", "2", "-h"]);
        Assert.True(cl.Help);
        Assert.StartsWith("Usage: Shoal.Desktop simulate [OPTIONS]", cl.HelpText, StringComparison.Ordinal);
        Assert.Contains("--check-invariants", cl.HelpText, StringComparison.Ordinal);
        Assert.DoesNotContain("--export-art", cl.HelpText, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first line fails in parsing. The second is well formed and names an unknown scene, so it
    /// covers an error that is not one of syntax.
    /// </summary>
    [Theory]
    [InlineData("simulate --matchs 200", "Unknown option '--matchs' for simulate")]
    [InlineData("--scene Nowhere --screenshot {dir}/x.png --frames 1 --data-dir {dir}/data", "There is no scene named 'Nowhere'; choose one of Splash, Menu")]
    public void TheProgramExitsWithTheLineAndNoStackTrace(string line, string message)
    {
        // The offscreen video and null sound drivers keep a missing display or sound device from
        // being the error that is reported.
        var result = ChildProcess.Run("Shoal.Desktop.dll", Line(line), new Dictionary<string, string?> { ["SDL_VIDEODRIVER"] = "offscreen", ["ALSOFT_DRIVERS"] = "null" });
        Assert.Equal(2, result.ExitCode);
        // Errors belong on the error stream alone, so a script that reads the output gets nothing
        // from a failed run.
        Assert.Equal("", result.Output);
        Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
    }
}
