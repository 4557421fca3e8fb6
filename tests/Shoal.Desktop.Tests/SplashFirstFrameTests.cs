using System.Globalization;
using Shoal.Desktop.Hosting;
using Shoal.Engine.Core;
using Shoal.Game.Meta;

namespace Shoal.Desktop.Tests;

/// <summary>The splash's first frame is drawn as built, before its first step, already showing the loading screen.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class SplashFirstFrameTests
{
    // The steps after the first frame start the game once the content read on a start-up thread is in, or after
    // the splash's longest wait for it.
    [Theory]
    [InlineData(1, "False", "0")]
    [InlineData(SplashScene.MaxContentWaitFrames + 3, "True", null)]
    public void TheSplashIsDrawnBeforeItsFirstStepAndTheStepsAfterItStartTheGame(int frames, string profileSaved, string? bar)
    {
        using var window = new WindowRun();
        var seen = frames == 1 ? window.InChild<SplashFirstFrameTests>(nameof(OneFrame)) : window.InChild<SplashFirstFrameTests>(nameof(PastTheContentWait));

        Assert.Equal((frames - 1).ToString(CultureInfo.InvariantCulture), seen["steps"]);
        // The first frame already shows the loading screen; once the game has started, the bar may have filled and
        // gone, the game in its next scene.
        Assert.Equal("True", frames == 1 ? seen["loading shown"] : seen["started"]);
        // Once the load has started, how far the bar got depends on how long the first steps took.
        if (bar != null) Assert.Equal(bar, seen["bar"]);
        Assert.Equal(profileSaved, seen["profile saved"]);
    }

    private static void OneFrame(DesktopScenario run) => Boot(run, 1);

    private static void PastTheContentWait(DesktopScenario run) => Boot(run, SplashScene.MaxContentWaitFrames + 3);

    private static void Boot(DesktopScenario run, int frames)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = run.DataFolder, RethrowCallbackExceptions = true });
        GameBoot.Register(engine, new Shoal.Game.Data.GameSettings());
        using (var host = new DesktopHost(engine, e => GameBoot.Start(e, null)) { FrameLimit = frames, DrawBeforeFirstStep = true })
        {
            host.Run();
            run.Report["steps"] = engine.Time.FrameCount.ToString(CultureInfo.InvariantCulture);
            var loading = Loading.Instance;
            run.Report["loading shown"] = loading.IsShowing.ToString();
            run.Report["started"] = (loading.IsShowing || engine.Scenes.ActiveScene.Name != Shoal.Game.Scenes.SplashSceneBuilder.SceneName).ToString();
            run.Report["bar"] = loading.loadingBar!.FillAmount < 0.05f ? "0" : loading.loadingBar.FillAmount.ToString(CultureInfo.InvariantCulture);
        }
        run.Report["profile saved"] = File.Exists(Path.Combine(run.DataFolder, Shoal.Game.Data.ProfileStorage.FileName)).ToString();
    }
}
