/*
 * Checks how fetched remote values replace the config's defaults, and that the app-open ad switch
 * is passed on to the services. A fake reader serves numbers from a dictionary and records the
 * keys it is asked for; the config's fields are then compared as one tuple. The fetch reports
 * through the static GameServiceManager.Services, so the recording services must be set before
 * OnFetchComplete runs and cleared afterwards.
 */
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Services;
using Shoal.Game.Tests.Match;

namespace Shoal.Game.Tests.Data;

public sealed class RemoteConfigValueTests
{
    /// <summary>Serves the given keys; a missing key reads as 0 / false with the service's log line.</summary>
    private sealed class FakeRemote(Dictionary<string, int> values) : IRemoteConfigReader
    {
        public List<string> Reads { get; } = [];

        public int GetIntValue(string key)
        {
            Reads.Add(key);
            if (values.TryGetValue(key, out int v)) return v;
            Log.Error("not found key " + key);
            return 0;
        }

        /// <summary>
        /// Goes through GetIntValue, so a boolean read is recorded in Reads too.
        /// </summary>
        public bool GetBoolValue(string key) => GetIntValue(key) != 0;
    }

    /// <summary>
    /// The order matters: it is the order in which OnFetchComplete must read the keys.
    /// </summary>
    private static readonly string[] Keys =
    [
        "blockAdTime", "numberGameUnlockSkin", "freeBoostPerDay", "numberGameShowRating", "showRatingPerGame", "getFreeTicketPerDay",
        "appOpenAd_active", "levelShowTutorial", "countMatching", "countShowSelectMode", "dayCanPlaySaveTheFish", "countToShowBanner",
    ];

    private static (bool, int, int, int, int, int, int, int, int, int, int, int) Fields(RemoteConfigValue r) =>
        (r.activeOpenAd, r.blockAdTime, r.numberGameUnlockSkin, r.levelShowTutorial, r.freeBoostPerDay, r.getFreeTicketPerDay,
         r.numberGameShowRating, r.showRatingPerGame, r.countMatching, r.countShowSelectMode, r.dayCanPlaySaveTheFish, r.countToShowBanner);

    [Fact]
    public void DefaultsHoldUntilAFetch() =>
        Assert.Equal((false, 30, 4, 3, 10, 5, 6, 10, 3, 30, 15, 15), Fields(new RemoteConfigValue()));

    [Fact]
    public void AFetchReadsEveryKeyInOrderAndAMissingKeyBecomesZero()
    {
        // Each key gets its position plus one, so a mixed-up field shows: levelShowTutorial is
        // eighth and must read 8, while appOpenAd_active gets 7, which counts as true.
        var values = Keys.Select((k, i) => (k, i + 1)).ToDictionary(p => p.k, p => p.Item2);
        values.Remove("countMatching");
        var remote = new FakeRemote(values);
        var config = new RemoteConfigValue();
        var services = new RecordingServices();
        GameServiceManager.Services = services;
        try
        {
            var log = new MemoryLogSink();
            using (Log.AddSink(log)) config.OnFetchComplete(remote);
            Assert.Equal(Keys, remote.Reads);
            Assert.Equal((true, 1, 2, 8, 3, 6, 4, 5, 0, 10, 11, 12), Fields(config));
            Assert.Equal([true], services.AppOpenSetups);
            Assert.True(log.Contains("not found key countMatching"));

            values["countMatching"] = 9;
            values["appOpenAd_active"] = 0;
            // A second fetch on the same config must overwrite the first: countMatching goes from
            // 0 to 9 and the ad switch from true to false.
            config.OnFetchComplete(new FakeRemote(values));
            Assert.Equal((false, 9), (config.activeOpenAd, config.countMatching));
            Assert.Equal([true, false], services.AppOpenSetups);
        }
        finally
        {
            GameServiceManager.Services = null!;
        }
    }
}
