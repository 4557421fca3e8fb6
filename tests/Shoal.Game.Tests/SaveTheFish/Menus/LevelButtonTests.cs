/*
 * Exercises the buttons of a running level: skip, next, hint and the promoted app. The tests start
 * a level through StfFixture, call the handler on its one ButtonManager, and run a frame before
 * they read the scene name. RecordingServices pays rewarded adverts inside the call, so skip and
 * hint need no advert to be closed. Outcomes are read from stored progress, the active scene and
 * the recorded locations.
 */
using Shoal.Game.SaveTheFish;

namespace Shoal.Game.Tests.SaveTheFish.Menus;

public sealed class LevelButtonTests
{
    /// <summary>
    /// With five levels unlocked, skipping level 2 leaves the count at 5, while skipping level 5
    /// raises it to 6.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5)]
    [InlineData(5, 5, 6)]
    public void ASkipMovesOnAndRaisesTheUnlockedCountOnlyAtTheNewestLevel(int level, int unlocked, int unlockedAfter)
    {
        using var game = new StfFixture();
        GameData.SetUnlockedLevels(game.Prefs, unlocked);
        game.Start(LevelScenes.SceneName(level));
        var buttons = game.All<ButtonManager>().Single();

        buttons.SkipLevel();
        game.Flow.Host.RunFrame();

        Assert.Equal([ButtonManager.SkipLocation], game.Services.RewardedLocations);
        Assert.Equal(unlockedAfter, GameData.GetUnlockedLevels(game.Prefs));
        Assert.Equal(level + 1, GameData.GetSelectedLevel(game.Prefs));
        Assert.Equal(LevelScenes.SceneName(level + 1), game.SceneName);
    }

    [Fact]
    public void NextWaitsForTheCompletePanelAndAfterTheLastLevelReturnsToTheGrid()
    {
        int last = LevelScenes.Definitions.Count;
        using var game = new StfFixture();
        GameData.SetUnlockedLevels(game.Prefs, last);
        game.Start(LevelScenes.SceneName(last));
        var buttons = game.All<ButtonManager>().Single();

        // The complete panel is still closed, so the press must do nothing. The frame gives a
        // wrongly requested load time to show.
        buttons.NextLevel();
        game.Flow.Host.RunFrame();
        Assert.Equal(LevelScenes.SceneName(last), game.SceneName);

        game.Engine.FindFirstObjectOfType<GameManager>()!.LevComp!.SetActive(true);
        buttons.NextLevel();
        game.Flow.Host.RunFrame();
        Assert.Equal(StfScenes.LevelMenu, game.SceneName);
        // The selected level still moves one past the last, although no scene is loaded for that
        // number.
        Assert.Equal(last + 1, GameData.GetSelectedLevel(game.Prefs));
    }

    [Fact]
    public void NextOnALevelBeforeTheLastLoadsTheFollowingLevel()
    {
        using var game = new StfFixture();
        game.Start(LevelScenes.SceneName(1));
        game.Engine.FindFirstObjectOfType<GameManager>()!.LevComp!.SetActive(true);
        game.All<ButtonManager>().Single().NextLevel();
        game.Flow.Host.RunFrame();
        Assert.Equal("2", game.SceneName);
    }

    [Fact]
    public void TheHintAdvertShowsTheLevelsHints()
    {
        using var game = new StfFixture();
        game.Start(LevelScenes.SceneName(1));
        game.All<ButtonManager>().Single().Hint();
        Assert.Equal([ButtonManager.HintLocation], game.Services.RewardedLocations);
        // No frame is run after Hint, so the hints must be switched on by the reward callback
        // itself.
        Assert.All(game.Engine.FindGameObjectsWithTag(GameManager.HintTag), h => Assert.True(h.ActiveSelf));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("https://example.org/app", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void ThePromotedAppButtonOpensOnlyAPlainWebLink(string? link, bool opens)
    {
        using var game = new StfFixture();
        var system = Shoal.Game.Services.GameServiceSystem.For(game.Engine);
        var opener = new RecordingOpener();
        // The opener and the link are set before the scene starts, because the "More Games" object
        // is present or absent once the level is built.
        system.UrlOpener = opener;
        system.Settings.PromotedAppUrl = link;
        game.Start(LevelScenes.SceneName(1));

        Assert.Equal(opens, ButtonManager.HasPromotedApp(game.Engine));
        Assert.Equal(opens, game.Engine.Scenes.ActiveScene.AllObjects().Any(o => o.Name == "More Games"));
        // Ad is called even where the button is absent, so the handler has to refuse the link by
        // itself.
        game.All<ButtonManager>().Single().Ad();
        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
    }

    private sealed class RecordingOpener : Shoal.Game.Services.Rating.IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public string? Open(Uri url)
        {
            Opened.Add(url);
            return null;
        }
    }
}
