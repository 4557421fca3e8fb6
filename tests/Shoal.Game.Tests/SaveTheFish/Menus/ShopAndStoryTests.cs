/*
 * Covers progress and pages around the levels: the score total, the fish store, the gift page, the
 * sound switch, the menu, the growing buttons and the story. The score test works on a bare
 * preferences file. The others start a scene through StfFixture, act on its components and advance
 * frames or seconds, since scene changes and animations take time. Results are read back from
 * GameData, the components and the scene name.
 */
using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;
using Shoal.Game.Meta;
using Shoal.Game.SaveTheFish;
using Shoal.Game.SaveTheFish.Menu;
using Shoal.Game.SaveTheFish.Store;
using Shoal.Game.SaveTheFish.Story;

namespace Shoal.Game.Tests.SaveTheFish.Menus;

public sealed class ProgressKeyTests
{
    [Fact]
    public void SetTotalScoreAddsToTheStoredTotal()
    {
        var dir = Path.Combine(Path.GetTempPath(), "shoal-score-" + Guid.NewGuid().ToString("N"));
        try
        {
            var prefs = new Preferences(Path.Combine(dir, "prefs.json"));
            // Callers pass the points gained, not the new total: 300 and then 120 leave 420.
            GameData.SetTotalScore(prefs, 300);
            GameData.SetTotalScore(prefs, 120);
            Assert.Equal(420, GameData.GetTotalScore(prefs));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

public sealed class FishShopTests
{
    private static LoadCurrentFish Offer(StfFixture game, int fish) => game.All<LoadCurrentFish>().Single(o => o.fishNum == fish);

    /// <summary>
    /// The price itself is enough: 400 coins for a cost of 400 leave 0, while 399 buy nothing and
    /// stay 399.
    /// </summary>
    [Theory]
    [InlineData(400, 400, true, 0)]
    [InlineData(399, 400, false, 399)]
    public void AFishIsBoughtWhenTheCoinsReachItsPrice(int coins, int cost, bool bought, int coinsAfter)
    {
        using var game = new StfFixture();
        GameData.SetCoins(game.Prefs, coins);
        game.Start(StfScenes.Store);
        var offer = Offer(game, 3);
        // Set after the scene has started, so Buy must take the price from this field when it is
        // called.
        offer.cost = cost;

        offer.Buy();
        game.Flow.Host.RunFrame();

        Assert.Equal(bought, GameData.IsFishOwned(game.Prefs, 3));
        Assert.Equal(coinsAfter, GameData.GetCoins(game.Prefs));
        Assert.Equal(bought ? LoadCurrentFish.SelectLabel : "400", offer.costTxt!.Value);
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.For(game.Engine)!.totalCoinsTxt!.Value);
        // Buying leaves the store open, whereas pressing an owned fish goes on to the grid.
        Assert.Equal(StfScenes.Store, game.SceneName);
        Assert.Contains(game.Flow.LogLines.Lines, l => l.Line == (bought ? "can buy" : "No Money"));
    }

    [Fact]
    public void AnOwnedFishIsNeverChargedAgainItIsChosenAndTheGridOpens()
    {
        using var game = new StfFixture();
        // Far more coins than the test needs, so a second charge would go through and show in the
        // balance.
        GameData.SetCoins(game.Prefs, 5000);
        GameData.SetFishOwned(game.Prefs, 4);
        game.Start(StfScenes.Store);
        var offer = Offer(game, 4);
        Assert.Equal(LoadCurrentFish.SelectLabel, offer.costTxt!.Value);

        offer.Buy();
        game.Flow.Host.RunFrame();

        Assert.Equal(5000, GameData.GetCoins(game.Prefs));
        Assert.Equal(4, GameData.GetSelectedFish(game.Prefs));
        Assert.Equal(StfScenes.LevelMenu, game.SceneName);
    }

    [Fact]
    public void TheGiftPageWrapsAfterItsEighthShowingAndPaysTheFishOnShow()
    {
        using var game = new StfFixture();
        game.Start(LevelScenes.SceneName(1));
        game.Engine.FindFirstObjectOfType<GameManager>()!.LevComp!.SetActive(true);
        var gift = game.All<OneTimeGift>().Single();
        var page = gift.GameObject;
        var shown = new List<int>();
        // Each activation counts as one showing and picks a fish. The page is switched off again
        // because activating an active object would not be a new showing.
        for (int i = 0; i < OneTimeGift.Pages; i++)
        {
            page.SetActive(true);
            // FindIndex gives -1 when no fish is active, which would break the expected run of 0
            // to 7.
            shown.Add(Array.FindIndex(gift.giftFishes, f => f!.ActiveSelf));
            page.SetActive(false);
        }
        Assert.Equal(Enumerable.Range(0, 8), shown);
        // The count already points to the next fish while one is on show, so eight showings bring
        // it from 0 round to 0 again.
        Assert.Equal(0, GameData.GetGiftFishCount(game.Prefs));

        page.SetActive(true);
        Assert.Equal(1, GameData.GetGiftFishCount(game.Prefs));
        gift.OnCallBackVideo();
        // The ninth showing has moved the count to 1, yet the fish paid must be the one on show,
        // at index 0.
        Assert.True(GameData.IsFishOwned(game.Prefs, OneTimeGift.FishShownAt(0)));
        Assert.Equal(11, GameData.GetSelectedFish(game.Prefs));
        Assert.False(page.ActiveSelf);
    }

    [Fact]
    public void TheStoredSoundSwitchMutesOnlyOnTheSettingsPageOrTheToggle()
    {
        using var game = new StfFixture();
        GameData.SetSoundKey(game.Prefs, 0);
        game.Start(StfScenes.MainMenu);
        var master = AudioSystem.For(game.Engine).Mixer.Master;
        var menu = MenuManager.For(game.Engine)!;
        // Read on the main page with the switch stored as off. The drop checked below proves that
        // this page had not applied it.
        float loud = master.VolumeDecibels;
        Assert.Equal(MenuManager.MainPage, menu.CurrentPage);

        menu.ShowSettings();
        Assert.Equal(MenuManager.SettingsPage, menu.CurrentPage);
        // Compared with the starting volume and not a fixed value. A drop of 40 dB is a hundredth
        // of the amplitude.
        Assert.True(master.VolumeDecibels < loud - 40f);
        Assert.True(menu.soundOffBtn!.ActiveSelf);

        // The toggle turns the stored 0 into 1, restores the earlier volume and swaps the two
        // buttons.
        menu.CheckSound();
        Assert.Equal(loud, master.VolumeDecibels, 0.01f);
        Assert.Equal(1, GameData.GetSoundKey(game.Prefs));
        Assert.True(menu.soundOnBtn!.ActiveSelf);
        Assert.False(menu.soundOffBtn.ActiveSelf);
    }

    [Fact]
    public void EscapeLeavesAPageThenTheMenuForTheLevelGrid()
    {
        using var game = new StfFixture();
        game.Start(StfScenes.MainMenu);
        var menu = MenuManager.For(game.Engine)!;
        // Opens a page so that the first Escape has something to close. Only the second may leave
        // the menu scene.
        menu.ShowUpgrade();

        Escape(game);
        Assert.Equal(MenuManager.MainPage, menu.CurrentPage);
        Assert.Equal(StfScenes.MainMenu, game.SceneName);
        Escape(game);
        game.Flow.RunUntilScene(StfScenes.LevelMenu, 0.5f);
    }

    private static void Escape(StfFixture game)
    {
        // Press and release are both queued and two frames run, so the key is up again before the
        // next call and can count as a new press.
        game.Flow.Host.Queue(i => i.SetKey(Shoal.Engine.Platform.Key.Escape, true));
        game.Flow.Host.Queue(i => i.SetKey(Shoal.Engine.Platform.Key.Escape, false));
        game.Flow.Host.RunFrames(2);
    }

    [Fact]
    public void ButtonsGrowInOneAfterAnotherAndRetryDelayWaitsThreeSecondsMore()
    {
        using var game = new StfFixture();
        game.Start(StfScenes.MainMenu);
        var first = new GameObject("First");
        // The object's name selects the longer wait. Growth starts at 0.4 + 3 = 3.4 s and lasts
        // 0.5 s, so the checks at 3.2 s and 4.4 s fall on either side of it.
        var retry = new GameObject(TweenManager.RetryDelayName);
        // The fields are filled before the component is added, so they are in place when it
        // starts.
        new GameObject("Buttons").AddComponent(new TweenManager { buttons = [first, retry], tweenTime = 0.5f });
        game.Flow.Host.RunFrame();

        game.Flow.Host.RunSeconds(1f);
        Assert.Equal(1f, first.Transform.LocalScale.X, 0.05f);
        Assert.Equal(0f, retry.Transform.LocalScale.X);
        // Second in line (0.4 s) and three seconds more.
        game.Flow.Host.RunSeconds(2.2f);
        Assert.Equal(0f, retry.Transform.LocalScale.X);
        game.Flow.Host.RunSeconds(1.2f);
        Assert.Equal(1f, retry.Transform.LocalScale.X, 0.05f);
    }
}

public sealed class StoryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStoryMovesOnThreeSecondsAfterItsAnimationOrAtOnceOnSkipAndLoadsItsTargetOnce(bool skip)
    {
        int matches = 0;
        using var game = new StfFixture(new SceneDefinition(SceneLoader.InGameScene, _ => matches++));
        // With progress stored the story leads to the match. Without it, as in the first-visit
        // test, it leads to the grid.
        GameData.SetUnlockedLevels(game.Prefs, 3);
        game.Start(StfScenes.Story);
        var story = game.All<StoryScene>().Single();
        var host = game.Flow.Host;

        if (skip)
        {
            host.RunSeconds(1f);
            story.Skip();
            Assert.Equal(1, story.Loads);
            // A second press while the load is under way must not start another one, which the
            // final count of matches confirms.
            story.Skip();
        }
        else
        {
            // Stops 0.2 s before the story is due to move on. The next 0.4 s end 0.2 s after that
            // moment.
            host.RunSeconds(StorySceneBuilder.Length + story.waitTime - 0.2f);
            Assert.Equal(0, story.Loads);
            host.RunSeconds(0.4f);
            Assert.Equal(1, story.Loads);
        }
        Assert.True(Loading.Instance.IsShowing);
        game.Flow.RunUntilScene(SceneLoader.InGameScene, 3f);
        // Runs past the time at which the animation would have ended by itself, so a late second
        // load would be counted.
        host.RunSeconds(StorySceneBuilder.Length + 4f);
        Assert.Equal(1, matches);
    }

    [Fact]
    public void OnTheModesFirstVisitTheStoryLeadsToTheLevelGrid()
    {
        using var game = new StfFixture();
        game.Start(StfScenes.Story);
        game.All<StoryScene>().Single().Skip();
        game.Flow.RunUntilScene(StfScenes.LevelMenu, 3f);
        game.Flow.Host.RunFrame();
        Assert.Equal(1, GameData.GetUnlockedLevels(game.Prefs));
    }
}
