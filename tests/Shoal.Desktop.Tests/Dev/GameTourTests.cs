using Shoal.Desktop.Dev;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Time;
using Shoal.Game.Data;

namespace Shoal.Desktop.Tests.Dev;

/// <summary>The tour ends on its own whether the run starts with a new player's first match or on the menu of an existing profile.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class GameTourTests : IDisposable
{
    private readonly WindowRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(nameof(TourANewPlayer))]
    [InlineData(nameof(TourAnExistingProfile))]
    public void TheTourEndsAfterItsSecondMatch(string scenario)
    {
        var r = _run.InChild<GameTourTests>(scenario);
        Assert.Equal("True", r["finished"]);
        Assert.Equal("False", r["gaveUp"]);
        // Every screen of the loop is shot, the short splash of a new player's start included.
        var seen = r["seen"].Split(',');
        string[] screens = scenario == nameof(TourANewPlayer)
            ? ["01-splash", "02-first-match-tutorial", "02-first-match", "03-game-over", "04-menu", "06-matching-search", "07-matching-found", "08-second-match"]
            : ["04-menu", "06-matching-search", "07-matching-found", "08-second-match"];
        Assert.All(screens, name => Assert.Contains(name, seen));
    }

    private static void TourANewPlayer(DesktopScenario s) => Tour(s);

    private static void TourAnExistingProfile(DesktopScenario s)
    {
        File.WriteAllText(Path.Combine(s.DataFolder, ProfileStorage.FileName),
            """{"user_info": {"userName": "Old Salt", "currency": {"played_game": 6, "played_game_win": 2, "Ticket": 40}}}""");
        Tour(s);
    }

    // Headless and on a fixed step: two whole matches take seconds, not minutes.
    private static void Tour(DesktopScenario s)
    {
        var log = new MemoryLogSink();
        using var sink = Log.AddSink(log);
        var host = new HeadlessHost(new EngineOptions { Seed = 3, Clock = new ManualClock(new DateTime(2026, 3, 9, 10, 0, 0)), DataDirectory = s.DataFolder });
        host.Engine.MakeCurrent();
        GameBoot.Register(host.Engine, Shoal.Game.Data.GameSettings.Default);
        var tour = GameTour.Attach(host.Engine, null, Path.Combine(s.DataFolder, "tour"));
        GameBoot.Start(host.Engine, null);
        host.RunUntil(() => tour.Finished, 60 * 60 * 10);
        s.Report["finished"] = tour.Finished.ToString();
        s.Report["gaveUp"] = log.Contains("has not moved on").ToString();
        s.Report["seen"] = string.Join(",", tour.Seen);
    }
}
