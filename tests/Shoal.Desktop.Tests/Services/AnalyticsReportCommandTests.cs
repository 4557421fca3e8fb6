/*
 * Runs the simulate and analytics-report commands in-process and checks the report's text and exit
 * codes, along with the arguments prepared for notify-send. The two commands are linked only
 * through the folder in _dir: the simulation leaves events there and the report reads them, so the
 * simulation has to run first. The folder's name is unique to each test case and nothing here
 * creates it, which is what the missing-folder test relies on.
 */
using Shoal.Desktop.Services;
using Shoal.Simulation;

namespace Shoal.Desktop.Tests.Services;

public sealed class AnalyticsReportCommandTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The simulator's last engine is still the thread's current one: replace it so later tests never reach its analytics.
        _ = new Shoal.Engine.Core.GameEngine(new Shoal.Engine.Core.EngineOptions { Seed = 1 });
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void SimulatedMatchesLeaveTheirEventsForTheReport()
    {
        var options = SimulationOptions.From(CommandLine.Parse(["simulate", "--matches", "2", "--seed", "7", "--duration", "6", "--boosters", "Magnet", "--data-dir", _dir]).ForVerb());
        Assert.Equal(0, SimulateCommand.Run(options, new StringWriter()));

        var output = new StringWriter();
        int code = AnalyticsReportCommand.Run(CommandLine.Parse(["analytics-report", "--data-dir", _dir]), output, new StringWriter());

        Assert.Equal(0, code);
        string text = output.ToString();
        Assert.Contains("Matches: 2 started, 2 finished", text);
        Assert.Contains("Easy", text);
        // Two matches with one Magnet each make 2 boosters, and 2 / 2 gives the 1.0 per match.
        Assert.Contains("Boosters taken into matches: 2 (1.0 per match started)", text);
        Assert.Contains("Adverts: none requested", text);
    }

    [Fact]
    public void AMissingDataFolderIsAnError()
    {
        var error = new StringWriter();
        int code = AnalyticsReportCommand.Run(CommandLine.Parse(["analytics-report", "--data-dir", _dir]), new StringWriter(), error);
        Assert.Equal(1, code);
        Assert.Contains("There is no data folder", error.ToString());
    }

    [Theory]
    [InlineData("Free Ticket available! \U0001F381 ", "It's time to come and get free ticket", "Free Ticket available! \U0001F381 ")]
    [InlineData("", "Come back, the Guardian of Ziruvuvi!", "Shoal")]
    [InlineData("-u critical", "$(touch /tmp/x); `id` \"quoted\"", "-u critical")]
    public void NotifySendGetsTheTextsAsPlainArgumentsWithoutAShell(string title, string body, string summary)
    {
        var info = NotifySendPresenter.StartInfo("/usr/bin/notify-send", title, body);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // Each list entry reaches the program as one argument, so quotes and $(...) stay literal.
        // The "--" ends the options, which keeps a title such as "-u critical" from being read as
        // one. An empty title becomes "Shoal".
        Assert.Equal(["--app-name=Shoal", "--", summary, body], info.ArgumentList);
    }
}
