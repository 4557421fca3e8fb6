/*
 * Exercises a rating request from the static GameServiceManager.Rate call to the RatingHelper on
 * the facade, with a recording opener in place of a browser. The store address must be in the
 * system settings before Rate is called. Three frames then run before a test reads LastResult or
 * the addresses the opener was given.
 */
using Shoal.Game.Services;
using Shoal.Game.Services.Rating;

namespace Shoal.Game.Tests.Services;

public class RatingTests
{
    [Theory]
    [InlineData("https://store.example/shoal", ReviewResult.Opened)]
    [InlineData("http://store.example/shoal?from=game", ReviewResult.Opened)]
    [InlineData(null, ReviewResult.NoStorePage)]
    [InlineData("   ", ReviewResult.NoStorePage)]
    [InlineData("file:///etc/passwd", ReviewResult.Refused)]
    [InlineData("javascript:alert(1)", ReviewResult.Refused)]
    [InlineData("https://store.example/a b", ReviewResult.Refused)]
    [InlineData("store.example/shoal", ReviewResult.Refused)]
    [InlineData("--help", ReviewResult.Refused)]
    public void RatingOpensOnlyAPlainWebStorePage(string? storeUrl, ReviewResult result)
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        f.System.Settings.StoreUrl = storeUrl;
        var helper = f.Facade.GetComponent<RatingHelper>()!;

        GameServiceManager.Rate();
        f.Host.RunFrames(3);

        Assert.Equal(result, helper.LastResult);
        // Only an accepted address may reach the opener, so the list must stay empty for the
        // missing and refused ones.
        Assert.Equal(result == ReviewResult.Opened ? [new Uri(storeUrl!)] : [], f.Opener.Opened);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsAnErrorResult()
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        f.System.Settings.StoreUrl = "https://store.example/shoal";
        // A non-null return from Open means failure, and the opener records the address either
        // way, so LastResult is what shows the error.
        f.Opener.Failure = "xdg-open could not be started";

        GameServiceManager.Rate();
        f.Host.RunFrames(3);

        Assert.Equal(ReviewResult.OpenFailed, f.Facade.GetComponent<RatingHelper>()!.LastResult);
    }

    [Fact]
    public void PressingRateTwiceMakesTwoRequests()
    {
        using var f = new ServicesFixture(new ScriptedAdClient());
        f.System.Settings.StoreUrl = "https://store.example/shoal";

        GameServiceManager.Rate();
        // No frame runs between the two calls, so merging waiting requests into one would fail the
        // count.
        GameServiceManager.Rate();
        f.Host.RunFrames(3);

        Assert.Equal(2, f.Opener.Opened.Count);
    }
}
