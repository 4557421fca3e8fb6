/*
 * Checks the start order and lifetime of the services object. Adding a GameServiceManager makes it
 * the engine's live facade, and its services start over the following frames, with the ad client
 * ahead of the others. The tests put a second facade beside the fixture's, or boot the whole flow,
 * to see what is replaced, what survives a scene change and what the engine keeps as its own.
 */
using Shoal.Engine.Core;
using Shoal.Game.Meta;
using Shoal.Game.Services;
using Shoal.Game.Services.Ads.House;
using Shoal.Game.Services.Analytics;
using Shoal.Game.Services.Notifications;
using Shoal.Game.Services.RemoteConfig;
using Shoal.Game.Tests.Meta;

namespace Shoal.Game.Tests.Services;

public class ServicesStartTests
{
    /// <summary>
    /// Init adds the bare name only if the AdManager on the same object already has its client.
    /// Otherwise the name carries a suffix, so one comparison of the list checks both the order and
    /// the head start of the ad client.
    /// </summary>
    private sealed class StartRecorder(List<string> order, string name) : Behaviour, IStartedService
    {
        public void Init() => order.Add(GetComponent<Shoal.Game.Services.Ads.AdManager>()!.Client != null ? name : name + " before the ad client");
    }

    [Fact]
    public void TheAdClientStartsFirstAndTheOtherServicesAfterTheDependencyCheckInTheirOrder()
    {
        using var f = new ServicesFixture();
        var order = new List<string>();
        GameObject go;
        using (f.Engine.BeginBuild())
        {
            go = new GameObject("Second services");
            go.AddComponent(new StartRecorder(order, "remote config"));
            go.AddComponent(new StartRecorder(order, "analytics"));
            go.AddComponent(new StartRecorder(order, "notifications"));
            // AdManager is added after the recorders, so its earlier start cannot be explained by
            // component order.
            go.AddComponent<Shoal.Game.Services.Ads.AdManager>();
            go.AddComponent<GameServiceManager>();
        }
        Assert.Same(go.GetComponent<GameServiceManager>(), f.System.Live);

        // Building the object starts nothing; the recorders are called only once frames run.
        Assert.Empty(order);
        f.Host.RunFrames(2);

        Assert.Equal(["remote config", "analytics", "notifications"], order);
        // The second facade has taken over as Live, and the fixture's one is gone.
        Assert.False(f.Facade.IsAlive);
    }

    [Fact]
    public void TheSplashMakesTheServicesObjectThatOutlivesSceneChanges()
    {
        using var flow = new FlowFixture();
        flow.Boot();
        flow.Host.RunFrames(2);
        var facade = GameServiceSystem.For(flow.Engine).Live;
        Assert.NotNull(facade);

        flow.RunUntilScene(SceneLoader.InGameScene);

        Assert.Same(facade, GameServiceSystem.For(flow.Engine).Live);
        Assert.True(HouseAdService.For(flow.Engine).IsInitialized);
    }

    [Fact]
    public void AnInterstitialStaysOnScreenWhenItsActionLoadsAnotherScene()
    {
        using var f = new ServicesFixture();
        // The scene must be registered under this name before the advert's action can load it; its
        // build step does nothing.
        f.Engine.Scenes.Register(new SceneDefinition("Next", _ => { }));

        GameServiceManager.ShowInterstitialAd(() => f.Engine.Scenes.LoadScene("Next"));
        f.Host.RunFrames(3);

        Assert.Equal("Next", f.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(f.House.Showing);
    }

    [Fact]
    public void TheEnginesServicesStartAfterTheCheckAndFreshValuesReachTheProfileOnceWhateverFacadeReplacedAnother()
    {
        // Events are left on the engine's own route here, because the fixture's recording sink
        // would otherwise replace it.
        using var f = new ServicesFixture(recordEvents: false);
        Assert.NotNull(RemoteConfigManager.For(f.Engine).Service);
        Assert.True(LogEventManager.For(f.Engine).IsStarted);
        Assert.True(MobileNotification.For(f.Engine).IsInitialized);
        using (f.Engine.BeginBuild()) new GameObject("Second services").AddComponent<GameServiceManager>();
        f.Host.RunFrames(2);
        // Counted after the second facade has started, so lines logged earlier do not affect the
        // result.
        int before = f.LogLines.Lines.Count(l => l.Line.Contains("not found key blockAdTime", StringComparison.Ordinal));

        RemoteConfigManager.For(f.Engine).OnFetchComplete();

        // The failed fetch holds no values: a key it lacks reads as 0 and replaces the built-in value.
        Assert.Equal(0, f.Data.RemoteConfigValue.blockAdTime);
        // A missing key is logged once per reading, so exactly one more line proves that replacing
        // the facade did not leave two subscriptions behind.
        Assert.Equal(before + 1, f.LogLines.Lines.Count(l => l.Line.Contains("not found key blockAdTime", StringComparison.Ordinal)));
    }
}
