/*
 * Drives the loading screen, and the object that survives scene changes, in a headless game with a
 * stepped clock. Most tests enter a starting scene through StartIn, which also makes the
 * long-lived objects, then ask for a load and run frames to see when the bar, the panel and the
 * active scene change. The menu is replaced by a scene with one marker object, so the times
 * measured are those of the loading screen. Each test has a FlowFixture of its own; the last one
 * registers a small scene that counts its builds.
 */
using Shoal.Engine.Core;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta;

public sealed class LoadingTests
{
    private static readonly SceneDefinition Menu = new(SceneLoader.MenuScene, _ => new GameObject("Menu Marker"));

    [Fact]
    public void TheBarTakesItsWholeTimeThoughTheSceneIsReadyAtOnceAndThePanelHidesHalfASecondAfterTheSwitch()
    {
        using var game = new FlowFixture(standIns: Menu);
        game.StartIn(SceneLoader.StoryScene);
        var loading = Loading.Instance;
        Assert.False(loading.IsShowing);
        // Set before the load is asked for, so that the checks at 0.5, 1.0 and 1.9 seconds fall at
        // a quarter, a half and 95 % of a known time.
        loading.loadingTime = 2f;

        loading.LoadMenu();
        Assert.True(loading.IsShowing);
        Assert.Equal(0f, loading.loadingBar!.FillAmount);

        // A quarter of the time gives (1 - cos 45°) / 2, about 0.146. A bar that filled evenly
        // would stand at 0.25, well outside the tolerance of 0.02.
        game.Host.RunSeconds(0.5f);
        // In-out sine: slow start, half way at half time.
        Assert.Equal((1f - MathF.Cos(MathF.PI * 0.25f)) / 2f, loading.loadingBar.FillAmount, 0.02f);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, loading.loadingBar.FillAmount, 0.02f);
        game.Host.RunSeconds(0.9f);
        Assert.Equal(SceneLoader.StoryScene, game.SceneName);

        game.RunUntilScene(SceneLoader.MenuScene, 0.2f);
        // No frame ran before LoadMenu, so the engine's unscaled time is also the time since the
        // request.
        float switchedAt = game.Engine.Time.UnscaledTime;
        Assert.InRange(switchedAt, 2f, 2.05f);
        Assert.Equal(1f, loading.loadingBar.FillAmount);

        game.Host.RunSeconds(0.45f);
        Assert.True(loading.IsShowing);
        // Ten frames are about 0.17 seconds, enough to pass the half second; the range below then
        // pins the moment the panel hid.
        Assert.True(game.Host.RunUntil(() => !loading.IsShowing, 10));
        Assert.InRange(game.Engine.Time.UnscaledTime - switchedAt, 0.5f, 0.55f);
    }

    [Fact]
    public void ASecondLoadAskedForWhileLoadingIsRefusedAndTheFirstArrives()
    {
        using var game = new FlowFixture(standIns: Menu);
        game.StartIn(SceneLoader.StoryScene);
        var loading = Loading.Instance;
        loading.LoadMenu();
        // Half the loading time has gone, so the first load is still under way when the second one
        // is asked for.
        game.Host.RunSeconds(loading.loadingTime / 2f);
        loading.LoadSaveTheFishMode();
        game.RunUntilScene(SceneLoader.MenuScene, loading.loadingTime);
        // Extra time in which a load that was only put off would show itself. Still being in the
        // menu afterwards means the second request was dropped.
        game.Host.RunSeconds(3f);
        Assert.Equal(SceneLoader.MenuScene, game.SceneName);
        Assert.False(loading.IsShowing);
        Assert.True(game.LogLines.Contains("'LevelMenu' was asked for while 'Menu' is loading"));
    }

    [Fact]
    public void TheLoadingScreenIsStillThereInEveryLaterScene()
    {
        using var game = new FlowFixture(standIns: Menu);
        game.StartIn(SceneLoader.StoryScene);
        var loading = Loading.Instance;
        foreach (string scene in new[] { SceneLoader.SaveTheFishModeScene, SceneLoader.MenuScene, SceneLoader.StoryScene })
        {
            // Loads through the engine directly, not through Loading, so survival is tested
            // against plain scene switches. The switch needs the frame that follows.
            game.Engine.Scenes.LoadScene(scene);
            game.Host.RunFrame();
            Assert.Equal(scene, game.SceneName);
            Assert.Same(loading, Loading.Instance);
            Assert.True(loading.IsAlive);
        }
    }

    [Fact]
    public void TheLevelGridsArenaButtonLeadsBackToTheMenuThroughTheLoadingScreen()
    {
        using var game = new FlowFixture(standIns: Menu);
        game.StartIn(SceneLoader.SaveTheFishModeScene);
        game.Host.RunFrame();
        // Objects named "Back" without a Button drop out at OfType; Single then fails if no button
        // or more than one is left.
        var back = game.Engine.Scenes.ActiveScene.AllObjects().Where(o => o.Name == "Back").Select(o => o.GetComponent<Shoal.Engine.UI.Button>()).OfType<Shoal.Engine.UI.Button>().Single();
        var b = back.RectTransform.CanvasBounds;
        // The canvas is twice the window's size, so a middle at (540, 960) is clicked at (270,
        // 480).
        game.Host.Click(new System.Numerics.Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f) * 0.5f);
        game.Host.RunFrames(2);
        Assert.True(Loading.Instance.IsShowing);
        game.RunUntilScene(SceneLoader.MenuScene, 2.5f);
    }

    [Fact]
    public void ASecondDoNotDestroyArrivingWithAReloadedSceneDestroysItselfAndTheFirstSurvives()
    {
        // Counts the builds and numbers the names, so the survivor can be told from the later
        // copy.
        int built = 0;
        var keeperScene = new SceneDefinition("Keeper", _ =>
        {
            built++;
            new GameObject("Keeper " + built).AddComponent<DoNotDestroy>();
        });
        using var game = new FlowFixture(standIns: keeperScene);
        game.Engine.Scenes.LoadScene("Keeper");
        game.Host.RunFrame();
        var first = DoNotDestroy.Instance;
        Assert.NotNull(first);

        game.Engine.Scenes.LoadScene("Keeper");
        game.Host.RunFrame();

        Assert.Equal(2, built);
        Assert.Same(first, DoNotDestroy.Instance);
        Assert.True(first!.IsAlive);
        // Looks in the persistent scene and in the active one, since a second keeper that failed
        // to go could be in either.
        var keepers = game.Engine.Scenes.PersistentScene.RootObjects.Concat(game.Engine.Scenes.ActiveScene.RootObjects)
            .Where(g => g.IsAlive && g.Name.StartsWith("Keeper", StringComparison.Ordinal)).Select(g => g.Name);
        Assert.Equal(["Keeper 1"], keepers);
    }
}
