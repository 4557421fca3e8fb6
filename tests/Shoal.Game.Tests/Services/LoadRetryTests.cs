/*
 * Measures how long the house adverts wait between load attempts, using the times recorded in
 * LoadRequests. Fill rate and offline settings make loads fail or succeed while simulated time
 * runs, and Gaps turns the request times into whole-second waits that can be compared with the
 * expected doubling.
 */
using Shoal.Game.Services;
using Shoal.Game.Services.Ads.House;

namespace Shoal.Game.Tests.Services;

public class LoadRetryTests
{
    /// <summary>
    /// Pairs each request with the next, so n requests give n - 1 gaps. Rounding absorbs the delay
    /// of waiting for a frame.
    /// </summary>
    private static double[] Gaps(HouseAdService house, HouseAdKind kind)
    {
        var times = house.LoadRequests.Where(r => r.Kind == kind).Select(r => r.Time).ToArray();
        return [.. times.Zip(times.Skip(1), (a, b) => Math.Round(b - a))];
    }

    [Theory]
    [InlineData(HouseAdKind.Interstitial)]
    [InlineData(HouseAdKind.Rewarded)]
    public void FailedLoadsWaitLongerEachTimeUpToAMinuteAndAHalf(HouseAdKind kind)
    {
        using var f = new ServicesFixture(adverts: a => a.FillRate = 0f);

        // The waits add up to 190 s, and the extra second lets the last request happen. The
        // repeated 64 shows where the doubling stops.
        f.Host.RunSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);

        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Gaps(f.House, kind));
        Assert.False(f.House.IsReady(kind));
    }

    [Fact]
    public void ALoadThatSucceedsStartsTheWaitsOverAtTwoSeconds()
    {
        using var f = new ServicesFixture(adverts: a => a.FillRate = 0f);
        var settings = f.System.Settings.Adverts;
        // Requests fall at 0, 2 and 6 s, so at 7 s the next one is due at 14 s and is the first
        // that can fill.
        f.Host.RunSeconds(2 + 4 + 1);
        settings.FillRate = 1f;
        f.Host.RunSeconds(8);
        Assert.True(f.House.IsReady(HouseAdKind.Interstitial));

        GameServiceManager.ShowInterstitialAd();
        settings.FillRate = 0f;
        f.Wait(3.1f);
        f.House.Showing!.Close();
        f.Host.RunSeconds(3);

        // Loaded at 14 s, shown at 15 s, closed and asked for again at 18.1 s, failed, asked again 2 s later.
        Assert.Equal([2, 4, 8, 4, 2], Gaps(f.House, HouseAdKind.Interstitial));
    }

    [Fact]
    public void AnOfflineDeviceStillRetriesAndTheBannerLogsTheErrorCode()
    {
        using var f = new ServicesFixture(adverts: a => a.Offline = true);

        // Seven seconds cover requests at 0, 2 and 6 s, hence two gaps.
        f.Host.RunSeconds(7);

        Assert.Equal([2, 4], Gaps(f.House, HouseAdKind.Interstitial));
        Assert.True(f.LogLines.Contains("Banner ad failed to load with error code: NETWORK_ERROR"));
    }
}
