/*
 * Checks how remote values are fetched, cached, refused and handed to RemoteConfigValue. Wire sets
 * a source on the engine's manager and subscribes the values; Fetch then starts the manager,
 * awaits the service's task and runs frames, because the result is delivered on a frame and not
 * when the task ends. Sources are files in the engine's data folder or a loopback HTTP server.
 * Tests that need a later start build another ServiceEngine on the same folder, which is how
 * cached answers and throttles carry over.
 */
using System.Text;
using Shoal.Game.Data;
using Shoal.Game.Services;
using Shoal.Game.Services.RemoteConfig;

namespace Shoal.Game.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Each value differs from its entry in Defaults, so a key that is not read shows up as a
    /// mismatch. Some tests edit this text with exact string replacement, so a change of spacing or
    /// order here can turn those edits into no-ops.
    /// </summary>
    private const string AllKeys = """
        {"appOpenAd_active": true, "blockAdTime": 45, "numberGameUnlockSkin": 5, "levelShowTutorial": 2, "freeBoostPerDay": 7,
         "getFreeTicketPerDay": 4, "numberGameShowRating": 8, "showRatingPerGame": 12, "countMatching": 1, "countShowSelectMode": 20,
         "dayCanPlaySaveTheFish": 9, "countToShowBanner": 6}
        """;

    /// <summary>
    /// The fixed start time appears literally in the expected log lines, such as the last fetch
    /// time and the end of the throttle.
    /// </summary>
    private readonly ServiceEngine _s = new(new DateTime(2026, 3, 9, 10, 0, 0));
    private readonly List<ServiceEngine> _later = [];

    public RemoteConfigTests() => GameServiceManager.Services = null!;

    public void Dispose()
    {
        // These engines borrow the folder of _s, which deletes it when disposed, so they have to
        // go first.
        foreach (var e in _later) e.Dispose();
        _s.Dispose();
    }

    /// <summary>A manager on the engine with remote values subscribed to it, as the services wire them.</summary>
    private static (RemoteConfigManager Manager, RemoteConfigValue Values, List<int> Raised) Wire(ServiceEngine s, string? source)
    {
        var manager = RemoteConfigManager.For(s.Engine);
        // The source has to be in place before Init starts the fetch, which is why Wire leaves
        // that call to Fetch or the test.
        manager.Source = RemoteConfigSource.Parse(source, s.DataDir);
        var values = new RemoteConfigValue();
        var raised = new List<int>();
        manager.fetchComplete += m =>
        {
            // One entry is added per raise, so an empty list means the event never came and a
            // single entry means it came once.
            raised.Add(s.Engine.Time.FrameCount);
            values.OnFetchComplete(m);
        };
        return (manager, values, raised);
    }

    private static async Task Fetch(ServiceEngine s, RemoteConfigManager manager)
    {
        // Init comes first because the next line reads the service from the manager. The frames
        // come last because a finished task has not yet raised the event.
        manager.Init();
        await ((CloudRemoteConfigService)manager.Service!).Fetching;
        s.Host.RunFrames(2);
    }

    private string WriteSource(string json, string name = "remote.json")
    {
        string path = Path.Combine(_s.DataDir, name);
        File.WriteAllText(path, json, Encoding.UTF8);
        return path;
    }

    /// <summary>
    /// The order must match Defaults and Fetched: eleven of the twelve entries are ints, so a
    /// swapped pair would compile and compare the wrong settings.
    /// </summary>
    private static (bool, int, int, int, int, int, int, int, int, int, int, int) Fields(RemoteConfigValue r) =>
        (r.activeOpenAd, r.blockAdTime, r.numberGameUnlockSkin, r.levelShowTutorial, r.freeBoostPerDay, r.getFreeTicketPerDay,
         r.numberGameShowRating, r.showRatingPerGame, r.countMatching, r.countShowSelectMode, r.dayCanPlaySaveTheFish, r.countToShowBanner);

    private static readonly (bool, int, int, int, int, int, int, int, int, int, int, int) Defaults = (false, 30, 4, 3, 10, 5, 6, 10, 3, 30, 15, 15);
    private static readonly (bool, int, int, int, int, int, int, int, int, int, int, int) Fetched = (true, 45, 5, 2, 7, 4, 8, 12, 1, 20, 9, 6);

    [Fact]
    public async Task WithNoSourceTheFetchFailsHonestlyAndTheDefaultsStand()
    {
        var (manager, values, raised) = Wire(_s, null);
        await Fetch(_s, manager);

        // A failed fetch does not raise fetchComplete, so OnFetchComplete never runs and the
        // built-in values stay.
        Assert.Empty(raised);
        Assert.Equal(Defaults, Fields(values));
        Assert.True(_s.LogLines.Contains("Fetch encountered an error."));
        Assert.True(_s.LogLines.Contains("Fetch failed for unknown reason"));
        Assert.False(_s.LogLines.Contains("Fetch completed successfully!"));
    }

    [Fact]
    public async Task AFileSourceIsActivatedOnALaterFrameAndEveryValueIsTaken()
    {
        var (manager, values, raised) = Wire(_s, WriteSource(AllKeys));
        manager.Init();
        Assert.Equal(Defaults, Fields(values));
        await ((CloudRemoteConfigService)manager.Service!).Fetching;
        // The task is done but no frame has run, so nothing may have been raised yet; the single
        // frame below delivers it.
        Assert.Empty(raised);
        _s.Host.RunFrame();

        Assert.Single(raised);
        Assert.Equal(Fetched, Fields(values));
        Assert.True(_s.LogLines.Contains("Fetch completed successfully!"));
        Assert.True(_s.LogLines.Contains("Remote data loaded and ready (last fetch time 2026-03-09 10:00:00)."));
        Assert.True(File.Exists(_s.File(CloudRemoteConfigService.CacheFileName)));
    }

    [Fact]
    public async Task ARealFetchFromALoopbackServerIsTaken()
    {
        using var server = new LoopbackHttpServer(200, AllKeys);
        var (manager, values, raised) = Wire(_s, server.Url);
        await Fetch(_s, manager);

        Assert.Equal(1, server.Requests);
        Assert.Single(raised);
        Assert.Equal(Fetched, Fields(values));
    }

    /// <summary>
    /// The first fetch is at 10:00. A start 11.9 hours later, at 21:54, still uses the cache, while
    /// exactly 12 hours, at 22:00, fetches again. So does a start at 09:00, where the clock stands
    /// before the cached fetch time.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(11.9, true)]
    [InlineData(12, false)]
    [InlineData(-1, false)]
    public async Task ALaterStartWithinTwelveHoursIsAnsweredFromTheCache(double hoursLater, bool fromCache)
    {
        string source = WriteSource(AllKeys);
        var (first, _, _) = Wire(_s, source);
        await Fetch(_s, first);
        // Changing the source after the first fetch makes the origin visible: 45 can only come
        // from the cache and 99 only from a new read.
        File.WriteAllText(source, AllKeys.Replace("\"blockAdTime\": 45", "\"blockAdTime\": 99", StringComparison.Ordinal));

        // A new engine on the same folder acts as a restart: it finds the cache file but has a
        // manager of its own.
        var next = new ServiceEngine(_s.Clock.Now.AddHours(hoursLater), _s.DataDir);
        _later.Add(next);
        var (manager, values, raised) = Wire(next, source);
        await Fetch(next, manager);

        Assert.Single(raised);
        Assert.Equal(fromCache ? 45 : 99, values.blockAdTime);
        // An answer from the cache reports the first fetch's time, so this line must be absent
        // when the later engine fetched for itself.
        Assert.Equal(fromCache, next.LogLines.Contains("Remote data loaded and ready (last fetch time 2026-03-09 10:00:00)."));
    }

    [Fact]
    public async Task AKeyMissingFromAGoodFetchReadsAsZeroAndReplacesTheDefault()
    {
        // Removes three keys but leaves valid JSON, so the fetch itself succeeds and only the
        // lookups of those keys miss.
        string json = AllKeys.Replace("\"blockAdTime\": 45, \"numberGameUnlockSkin\": 5,", "", StringComparison.Ordinal)
            .Replace("\"showRatingPerGame\": 12,", "", StringComparison.Ordinal);
        var (manager, values, _) = Wire(_s, WriteSource(json));
        await Fetch(_s, manager);

        Assert.Equal((0, 0, 0), (values.blockAdTime, values.numberGameUnlockSkin, values.showRatingPerGame));
        Assert.True(_s.LogLines.Contains("not found key blockAdTime"));
        Assert.True(_s.LogLines.Contains("not found key numberGameUnlockSkin"));
        // The zeros break nothing that divides by them.
        Assert.Equal(1, values.GamesToUnlockSkin);
        // With the repeat interval at 0, the rating shows at game 8 only. Game 18 is 8 plus the
        // built-in interval of 10, so it would expose a default that was kept by mistake.
        Assert.Equal([false, true, false], new[] { 7, 8, 18 }.Select(values.ShowsRatingAt));
        Assert.Equal(7, values.freeBoostPerDay);
    }

    [Theory]
    [InlineData("[1, 2, 3]", "the answer is an array, not a JSON object")]
    [InlineData("5", "the answer is a number, not a JSON object")]
    [InlineData("""{"blockAdTime": {"value": 10}}""", "\"blockAdTime\" holds an object")]
    [InlineData("""{"blockAdTime": [10]}""", "\"blockAdTime\" holds an array")]
    [InlineData("""{"blockAdTime": null}""", "\"blockAdTime\" holds null")]
    [InlineData("""{"blockAdTime": 10""", "not valid JSON")]
    [InlineData("oversized", "larger than 64 KiB")]
    public async Task AnAnswerThatIsNotASmallObjectOfSimpleValuesFailsAndKeepsTheDefaults(string json, string reason)
    {
        // Attribute arguments must be constants, so the row holds a marker that is swapped here
        // for the large text. It is a valid object of 70 KiB with one simple value, which leaves
        // its size over the 64 KiB limit as the reason to refuse it.
        if (json == "oversized") json = "{\"pad\": \"" + new string('x', 70 * 1024) + "\"}";
        var (manager, values, raised) = Wire(_s, WriteSource(json));
        await Fetch(_s, manager);

        Assert.Empty(raised);
        Assert.Equal(Defaults, Fields(values));
        var refused = _s.LogLines.Lines.Where(l => l.Line.Contains("not taken", StringComparison.Ordinal)).ToList();
        // Assert.Single also requires that the refusal is logged once, not once per key or per
        // frame.
        Assert.Contains(reason, Assert.Single(refused).Line);
        Assert.True(_s.LogLines.Contains("Fetch failed for unknown reason"));
    }

    [Fact]
    public async Task AnOversizedHttpAnswerFailsToo()
    {
        // Same body as the oversized file case, but sent over HTTP, so the limit is checked on
        // that path as well.
        using var server = new LoopbackHttpServer(200, "{\"pad\": \"" + new string('x', 70 * 1024) + "\"}");
        var (manager, values, raised) = Wire(_s, server.Url);
        await Fetch(_s, manager);

        Assert.Empty(raised);
        Assert.Equal(Defaults, Fields(values));
        Assert.True(_s.LogLines.Contains("larger than 64 KiB"));
    }

    [Fact]
    public void ASourceThatNeverAnswersIsGivenUpAfterFiveSecondsOfFrames()
    {
        using var server = new LoopbackHttpServer(200, AllKeys, hang: true);
        var (manager, values, raised) = Wire(_s, server.Url);
        manager.Init();
        // The two runs bracket the limit: at 4.9 seconds the fetch must still be waiting, and at
        // 5.1 it must have been cancelled. The task is not awaited, since the server hangs and
        // only running frames moves this timeout on.
        _s.Host.RunSeconds(4.9f);
        Assert.False(_s.LogLines.Contains("Fetch canceled."));
        _s.Host.RunSeconds(0.2f);

        Assert.True(_s.LogLines.Contains("Fetch canceled."));
        Assert.True(_s.LogLines.Contains("no answer within 5 s"));
        Assert.False(((CloudRemoteConfigService)manager.Service!).IsFetching);
        Assert.Empty(raised);
        Assert.Equal(Defaults, Fields(values));
    }

    [Fact]
    public async Task AServerErrorFailsAndAThrottleIsKeptUntilItEnds()
    {
        using (var broken = new LoopbackHttpServer(500, "{}"))
        {
            var (manager, values, raised) = Wire(_s, broken.Url);
            await Fetch(_s, manager);
            Assert.Empty(raised);
            Assert.Equal(Defaults, Fields(values));
            Assert.True(_s.LogLines.Contains("the server answered 500"));
        }

        // Retry-After is in seconds, so 3600 counted from 10:00 gives the 11:00 expected in the
        // log.
        using var busy = new LoopbackHttpServer(429, "{}", "Retry-After: 3600\r\n");
        var first = new ServiceEngine(_s.Clock.Now, _s.DataDir);
        _later.Add(first);
        var (m1, _, r1) = Wire(first, busy.Url);
        await Fetch(first, m1);
        Assert.Empty(r1);
        Assert.True(first.LogLines.Contains("Fetch throttled until 2026-03-09 11:00:00"));

        // At 10:30 the throttle has half an hour left. The new engine must learn of it from the
        // shared folder and log the same end time.
        var again = new ServiceEngine(_s.Clock.Now.AddMinutes(30), _s.DataDir);
        _later.Add(again);
        var (m2, _, r2) = Wire(again, busy.Url);
        await Fetch(again, m2);
        // Still one request after two starts, so the second was turned away without contacting the
        // server.
        Assert.Equal(1, busy.Requests);
        Assert.True(again.LogLines.Contains("Fetch throttled until 2026-03-09 11:00:00"));
        Assert.Empty(r2);
    }

    [Fact]
    public async Task ASecondInitWhileTheFetchIsOutSaysItIsPending()
    {
        var (manager, _, raised) = Wire(_s, WriteSource(AllKeys));
        manager.Init();
        // No frame has run since the first call, so its result cannot have been delivered and the
        // fetch counts as pending.
        manager.Init();
        Assert.True(_s.LogLines.Contains("Latest Fetch call still pending."));
        await ((CloudRemoteConfigService)manager.Service!).Fetching;
        _s.Host.RunFrames(2);
        // Calling Init after delivery must not raise the event again on the spot; no frame
        // follows, so this says nothing about later ones.
        manager.Init();
        Assert.Single(raised);
    }

    [Theory]
    [InlineData("https://config.example/values.json", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("values.json", false)]
    [InlineData("ftp://config.example/values.json", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("  ", null)]
    public void ASettingNamesAnHttpAddressOrAFile(string setting, bool? http)
    {
        var source = RemoteConfigSource.Parse(setting, _s.DataDir);
        // Three outcomes share one nullable value: true for a web address, false for a file, and
        // null when no source was made from the setting.
        Assert.Equal(http, source?.IsHttp);
        // A relative file name is resolved against the data folder, not the process's working
        // directory.
        if (http == false) Assert.Equal(Path.Combine(_s.DataDir, "values.json"), source!.FilePath);
    }

    [Fact]
    public void TheCommandLineWinsOverTheSettingsFileAndADamagedSettingsFileMeansNone()
    {
        File.WriteAllText(_s.File(RemoteConfigSource.SettingsFileName), """{"remoteConfig": "https://config.example/a.json", "other": 1}""");
        Assert.Equal("https://config.example/a.json", RemoteConfigSource.Resolve(null, _s.DataDir)!.Name);
        Assert.Equal("https://config.example/b.json", RemoteConfigSource.Resolve("https://config.example/b.json", _s.DataDir)!.Name);

        // The text is cut off in the middle of the object, so parsing fails; the result is no
        // source plus a log line, not an exception.
        File.WriteAllText(_s.File(RemoteConfigSource.SettingsFileName), """{"remoteConfig": """);
        Assert.Null(RemoteConfigSource.Resolve(null, _s.DataDir));
        Assert.True(_s.LogLines.Contains("are not valid JSON"));
    }
}
