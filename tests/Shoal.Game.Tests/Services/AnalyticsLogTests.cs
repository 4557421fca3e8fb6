/*
 * Follows events from LogEventManager to lines of text on disk and back through EventLogFile.
 * ServiceEngine supplies a set clock and a data folder, so written times can be compared exactly.
 * Most tests call Init first, then log, then read the file without any flush, which means an event
 * must be on disk when LogEvent returns. The rest cover torn lines, rotation, the separate
 * attribution file and the editor's log output.
 */
using System.Text;
using Shoal.Game.Services;
using Shoal.Game.Services.Analytics;

namespace Shoal.Game.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly ServiceEngine _s = new(new DateTime(2026, 3, 9, 10, 15, 30));

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Init has to come before the first event, since one logged earlier is dropped and not kept
    /// for later.
    /// </summary>
    private LogEventManager Started()
    {
        var m = LogEventManager.For(_s.Engine);
        m.Init();
        return m;
    }

    private List<LoggedEvent> Read(out int skipped) => EventLogFile.ReadAll(_s.File(LogEventManager.AnalyticsFileName), out skipped);

    /// <summary>
    /// The kind follows the value's text and not its type: 3 and "3" are both integers, and 4.0
    /// becomes the integer 4. Reals are rounded to two places, so 2.456 reads back as 2.46 and
    /// "2.454" as 2.45. "NaN" stays text.
    /// </summary>
    [Theory]
    [InlineData(3, AnalyticsParameterKind.Integer, "3")]
    [InlineData("3", AnalyticsParameterKind.Integer, "3")]
    [InlineData(9_000_000_000L, AnalyticsParameterKind.Integer, "9000000000")]
    [InlineData(2.456, AnalyticsParameterKind.Real, "2.46")]
    [InlineData("2.454", AnalyticsParameterKind.Real, "2.45")]
    [InlineData(4.0, AnalyticsParameterKind.Integer, "4")]
    [InlineData(0.5, AnalyticsParameterKind.Real, "0.5")]
    [InlineData("lv_03", AnalyticsParameterKind.Text, "lv_03")]
    [InlineData("NaN", AnalyticsParameterKind.Text, "NaN")]
    [InlineData(true, AnalyticsParameterKind.Text, "True")]
    public void ParametersAreTypedByTheirTextAndReadBackAsWritten(object value, AnalyticsParameterKind kind, string shown)
    {
        Started().LogEvent("probe", new Dictionary<string, object> { ["v"] = value });

        var e = Assert.Single(Read(out _));
        var p = Assert.Single(e.Parameters);
        Assert.Equal((kind, shown), (p.Kind, p.Display));
    }

    [Fact]
    public void AnEventIsOneLineWithTimeNameAndItsParametersInTheSendersOrder()
    {
        var m = Started();
        m.LogEvent("ads_reward_click", new Dictionary<string, object> { ["reward_for"] = "revive", ["day"] = 3, ["value"] = 2.456 });
        m.LogEvent("ads_interstitial_show", new Dictionary<string, object>());
        // Leaving the parameters out writes the same empty params object as passing an empty
        // dictionary.
        m.LogEvent("ads_interstitial_complete");

        string[] lines = File.ReadAllLines(_s.File(LogEventManager.AnalyticsFileName));
        // Whole lines are compared, so a change in field order, time format or rounding shows up
        // here.
        Assert.Equal(
        [
            """{"time":"2026-03-09T10:15:30.000","name":"ads_reward_click","params":{"reward_for":"revive","day":3,"value":2.46}}""",
            """{"time":"2026-03-09T10:15:30.000","name":"ads_interstitial_show","params":{}}""",
            """{"time":"2026-03-09T10:15:30.000","name":"ads_interstitial_complete","params":{}}""",
        ], lines);
        var first = Read(out _)[0];
        Assert.Equal(["reward_for", "day", "value"], first.Parameters.Select(p => p.Name));
        Assert.Equal([AnalyticsParameterKind.Text, AnalyticsParameterKind.Integer, AnalyticsParameterKind.Real], first.Parameters.Select(p => p.Kind));
    }

    [Fact]
    public void EventsBeforeInitFindNoServiceAndTheFacadeReachesTheStartedManager()
    {
        var m = LogEventManager.For(_s.Engine);
        // The static facade used below finds its manager through the current engine.
        _s.Engine.MakeCurrent();
        m.LogEvent("early");
        Assert.False(File.Exists(m.AnalyticsPath));

        m.Init();
        GameServiceManager.LogEvent("win", new Dictionary<string, object> { ["game_difficult"] = "Hard" });
        GameServiceManager.SetUserProperties("side", "Fish");

        var events = Read(out _);
        // A user property is stored as an ordinary event with property and value parameters. The
        // early event is absent even after Init.
        Assert.Equal(["win", AnalyticsLogService.UserPropertyEvent], events.Select(e => e.Name));
        Assert.Equal("Hard", events[0].Get("game_difficult"));
        Assert.Equal(("side", "Fish"), (events[1].Get("property"), events[1].Get("value")));
    }

    [Fact]
    public void ATornLastLineIsSkippedAndNeverSwallowsTheNextEvent()
    {
        var m = Started();
        m.LogEvent("match_start", new Dictionary<string, object> { ["level"] = "lv_01" });
        // A crash in the middle of writing an event leaves half a line with no line break.
        File.AppendAllText(m.AnalyticsPath, """{"time":"2026-03-09T10:15:30.000","name":"wi""", Encoding.UTF8);
        // The complete event before the tear is still returned, and the half line is counted as
        // skipped.
        Assert.Single(Read(out int tornSkipped));
        Assert.Equal(1, tornSkipped);

        // A second engine on the same folder plays the part of the game's next start after the
        // crash.
        using var next = new ServiceEngine(new DateTime(2026, 3, 9, 11, 0, 0), _s.DataDir);
        var after = LogEventManager.For(next.Engine);
        after.Init();
        after.LogEvent("lose", new Dictionary<string, object> { ["game_difficult"] = "Easy" });

        var events = Read(out int skipped);
        Assert.Equal(["match_start", "lose"], events.Select(e => e.Name));
        Assert.Equal(1, skipped);
        // The third line proves that the torn piece was closed with a line break. Had "lose" been
        // added straight onto it, there would be two lines and the new event would be unreadable.
        Assert.Equal(3, File.ReadAllLines(m.AnalyticsPath).Length);
    }

    [Fact]
    public void AFullFileIsRotatedAndTheOldestBeyondTheKeptFilesGoes()
    {
        var m = LogEventManager.For(_s.Engine);
        // Set before Init, so the limit is in place when logging starts.
        m.SizeLimit = 1000;
        m.Init();
        // A line here takes at least 72 bytes, so 1000 bytes hold at most 13 events and four files
        // at most 52. Sixty events therefore force the oldest out.
        for (int i = 0; i < 60; i++) m.LogEvent("match_start", new Dictionary<string, object> { ["n"] = i });

        var file = new EventLogFile(m.AnalyticsPath);
        Assert.True(new FileInfo(m.AnalyticsPath).Length <= 1000);
        for (int n = 1; n <= 3; n++) Assert.True(new FileInfo(file.RotatedPath(n)).Length <= 1000);
        Assert.False(File.Exists(file.RotatedPath(4)));
        var kept = Read(out int skipped).Select(e => e.Find("n")!.Value.Integer).ToList();
        Assert.Equal(0, skipped);
        Assert.Equal(59, kept[^1]);
        // The numbers kept must run without a gap up to 59, which shows that events are lost from
        // the oldest end alone. If the first were 20, the 40 values 20 to 59 would be expected.
        Assert.Equal(Enumerable.Range((int)kept[0], kept.Count).Select(i => (long)i), kept);
        Assert.True(kept.Count < 60);
    }

    [Fact]
    public void AttributionMilestonesGoToTheirOwnFileWithTextValues()
    {
        // AttributionLog is static and takes its folder from the current engine. It needs no Init
        // of the manager.
        _s.Engine.MakeCurrent();
        AttributionLog.LogEvent("af_inters_ad_eligible");
        AttributionLog.LogEvent("af_rewarded_ad_displayed", new Dictionary<string, string> { ["count"] = "3" });

        var events = EventLogFile.ReadAll(_s.File(LogEventManager.AttributionFileName), out _);
        Assert.Equal(["af_inters_ad_eligible", "af_rewarded_ad_displayed"], events.Select(e => e.Name));
        Assert.Empty(events[0].Parameters);
        // "3" stays text in this file, while the analytics file would type it as an integer.
        Assert.Equal(AnalyticsParameterKind.Text, events[1].Find("count")!.Value.Kind);
        Assert.False(File.Exists(_s.File(LogEventManager.AnalyticsFileName)));
    }

    [Fact]
    public void EditorLogServiceWritesOneLinePerParameter()
    {
        var m = LogEventManager.For(_s.Engine);
        // Use installs the service directly, so Init is not called.
        m.Use(new EditorLogService());
        m.LogEvent("booster_used", new Dictionary<string, object> { ["booster_name"] = "Magnet", ["n"] = 2 });
        m.LogEvent("ads_interstitial_show");
        m.SetUserProperties("side", "Trash");

        // Two parameters give two lines that repeat the event name, and an event without
        // parameters still gets one line.
        Assert.True(_s.LogLines.Contains("EditorLogService: event booster_used| key: booster_name |value: Magnet"));
        Assert.True(_s.LogLines.Contains("EditorLogService: event booster_used| key: n |value: 2"));
        Assert.True(_s.LogLines.Contains("EditorLogService: event ads_interstitial_show"));
        Assert.True(_s.LogLines.Contains("EditorLogService: UserProperties side | value: Trash"));
    }
}
