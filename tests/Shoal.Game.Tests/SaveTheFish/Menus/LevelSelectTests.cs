/*
 * Checks how the level grid shows stored progress, lays out its header and answers clicks. Most
 * tests write progress to the preferences before they start the grid scene, then find a button by
 * its levelNum. On a button, child 0 is the number and child 1 holds the stars, so the order of
 * children matters. The final test builds its own host with the grid as the one registered scene,
 * which makes an open level without a file reachable.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.UI;
using Shoal.Game.Art.SaveTheFish;
using Shoal.Game.SaveTheFish;
using Shoal.Game.SaveTheFish.Select;

namespace Shoal.Game.Tests.SaveTheFish.Menus;

public sealed class LevelSelectTests
{
    private static Image Face(StfFixture game, int level) => Button(game, level).GetComponent<Image>()!;

    /// <summary>
    /// Single fails when a level number has no button or more than one, so each lookup also checks
    /// the numbering.
    /// </summary>
    private static GameObject Button(StfFixture game, int level) => game.All<LockedLevels>().Single(b => b.levelNum == level).GameObject;

    private static Text Label(StfFixture game, int level) => Button(game, level).Transform.GetChild(0).GameObject.GetComponent<Text>()!;

    [Fact]
    public void TheFirstVisitOpensOneLevelMarkedCurrentAndHidesTheNumbersOfTheLockedOnes()
    {
        using var game = new StfFixture();
        game.Start(StfScenes.LevelMenu);

        Assert.Equal(1, GameData.GetUnlockedLevels(game.Prefs));
        Assert.Equal(100, game.All<LockedLevels>().Count());
        Assert.Same(StfMenuPictures.Get(StfMenuPictures.LevelCurrent), Face(game, 1).Sprite);
        Assert.Equal(Shoal.Engine.Rendering.Color.Black, Label(game, 1).Color);
        // Samples the first locked level, one in the middle and the last.
        foreach (int level in new[] { 2, 50, 100 })
        {
            Assert.Same(StfMenuPictures.Get(StfMenuPictures.LevelLocked), Face(game, level).Sprite);
            // The number is hidden by alpha, and the outline needs its own zero or the digits
            // would still show as an outline.
            Assert.Equal(0, Label(game, level).Color.A);
            Assert.Equal(0, Label(game, level).OutlineColor.A);
        }
    }

    // At every text size the grid's title ends clear of the coin counter, and the buttons' words clear of their icons.
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void TheGridsHeaderWordsKeepClearOfTheirNeighboursAtEveryTextSize(int textSize)
    {
        using var game = new StfFixture();
        // Set before the scene starts, so the grid is built with this text size.
        Shoal.Game.Kit.Access.AccessSettings.For(game.Engine).TextSize = textSize;
        game.Start(StfScenes.LevelMenu);
        game.Flow.Host.RunFrames(2);
        var texts = game.All<Text>().ToList();
        var title = Words(texts.Single(t => t.Value == "Save the Fish"));
        var coins = game.All<RectTransform>().Single(r => r.Name == "Coins").CanvasBounds;
        Assert.True(title.Max <= coins.X, $"the title ends at {title.Max:0}, over the coins from {coins.X:0}");
        foreach (var word in new[] { "MY FISH", "STORE" })
        {
            var label = texts.Single(t => t.Value == word);
            // The icon is the label's sibling, found through their shared parent.
            var icon = label.Transform.Parent!.Find("Icon")!.GameObject.GetComponent<RectTransform>()!.CanvasBounds;
            Assert.True(icon.X + icon.Width <= Words(label).Min, $"'{word}' starts at {Words(label).Min:0}, on its icon ending at {icon.X + icon.Width:0}");
        }
    }

    // The words as drawn: centred on their box, however wide.
    private static (float Min, float Max) Words(Text t)
    {
        // Works from the preferred width and not the box, so overflow counts: a box at X 100 and
        // 200 wide, with words needing 240, gives 80 to 320.
        var box = t.RectTransform.CanvasBounds;
        float need = t.GetPreferredSize().X, centre = box.X + box.Width / 2f;
        return (centre - need / 2f, centre + need / 2f);
    }

    /// <summary>
    /// A stored 150 reads back as 100 once the grid has started, 100 is the edge that stays as it
    /// is, and 7 lies below the cap.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(100, 100)]
    [InlineData(7, 7)]
    public void TheStoredUnlockedCountIsCappedAtTheLevelCount(int stored, int shown)
    {
        using var game = new StfFixture();
        GameData.SetUnlockedLevels(game.Prefs, stored);
        game.Start(StfScenes.LevelMenu);

        Assert.Equal(shown, GameData.GetUnlockedLevels(game.Prefs));
        Assert.Same(StfMenuPictures.Get(StfMenuPictures.LevelCurrent), Face(game, shown).Sprite);
        // The neighbours pin the boundary on both sides: with 7 shown, level 6 is played and level
        // 8 locked. At 100 there is no next button to look at.
        if (shown > 1) Assert.Same(StfMenuPictures.Get(StfMenuPictures.LevelPlayed), Face(game, shown - 1).Sprite);
        if (shown < 100) Assert.Same(StfMenuPictures.Get(StfMenuPictures.LevelLocked), Face(game, shown + 1).Sprite);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void AButtonShowsItsStoredStars(int stored, int lit)
    {
        using var game = new StfFixture();
        // Five unlocked levels make level 3 an open button.
        GameData.SetUnlockedLevels(game.Prefs, 5);
        // Stars are stored under the level number as text, unlike the unlocked count.
        GameData.SetStars(game.Prefs, "3", stored);
        game.Start(StfScenes.LevelMenu);

        var stars = Button(game, 3).Transform.GetChild(1).Children.Select(s => s.GameObject.ActiveSelf).ToArray();
        // Stars light from the first child on, so 2 stored stars expect true, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < lit), stars);
    }

    [Fact]
    public void ALockedLevelIgnoresTheClickAndAnOpenOneStartsWithItsEvent()
    {
        using var game = new StfFixture();
        GameData.SetUnlockedLevels(game.Prefs, 2);
        game.Start(StfScenes.LevelMenu);

        // With two levels unlocked, level 3 is the first locked one. Its click must neither change
        // the scene nor log a start.
        game.All<LockedLevels>().Single(b => b.levelNum == 3).LevelMenu();
        game.Flow.Host.RunFrame();
        Assert.Equal(StfScenes.LevelMenu, game.SceneName);
        Assert.DoesNotContain(game.Services.Events, e => e.Name == LockedLevels.StartEvent);

        game.All<LockedLevels>().Single(b => b.levelNum == 2).LevelMenu();
        game.Flow.Host.RunFrame();
        Assert.Equal("2", game.SceneName);
        Assert.Equal(2, GameData.GetSelectedLevel(game.Prefs));
        // Single also proves that the start was logged once, and IsType that the level is sent as
        // an int rather than as text.
        var start = Assert.Single(game.Services.Events, e => e.Name == LockedLevels.StartEvent);
        Assert.Equal(2, Assert.IsType<int>(start.Parameters!["level"]));
    }

    [Fact]
    public void AnOpenLevelWithoutItsFileSaysSoAndStaysOnTheGrid()
    {
        // A folder name of its own keeps stored progress from leaking between runs.
        var dir = Path.Combine(Path.GetTempPath(), "shoal-grid-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A build list with the grid and no level at all.
            var host = new HeadlessHost(new EngineOptions { DataDirectory = dir });
            host.Engine.Scenes.Register(LevelMenuBuilder.Definition);
            var log = new MemoryLogSink();
            // The handle is disposed at the end of the try block, before the folder is deleted.
            using var sink = Log.AddSink(log);
            // Level 4 has to be open, or the click would end at the lock and the missing file
            // would not be noticed.
            GameData.SetUnlockedLevels(host.Engine.Prefs, 4);
            host.Engine.Scenes.LoadScene(StfScenes.LevelMenu);
            host.RunFrame();
            var button = host.Engine.Scenes.ActiveScene.AllObjects().Select(o => o.GetComponent<LockedLevels>()).OfType<LockedLevels>().Single(b => b.levelNum == 4);
            button.LevelMenu();
            host.RunFrames(2);
            Assert.Equal(StfScenes.LevelMenu, host.Engine.Scenes.ActiveScene.Name);
            Assert.Contains(log.Lines, l => l.Line.Contains("Level 4 has no level file", StringComparison.Ordinal));
        }
        finally
        {
            // Deleting a folder that was never created would throw and hide the test's own result.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
