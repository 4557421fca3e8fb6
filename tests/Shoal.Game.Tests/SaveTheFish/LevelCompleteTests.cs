/*
 * Wins level 1 from chosen stored progress and follows the level-complete panel as it counts up.
 * Each test writes the progress and the marker count first, then wins, so the panel opens on those
 * values. The count-up starts only after a delay, which lets a test read the old state before
 * running on to the new one.
 */
using System.Numerics;
using Shoal.Game.SaveTheFish;

namespace Shoal.Game.Tests.SaveTheFish;

/// <summary>The level-complete panel's progress bar, counted up one step each time a level is won.</summary>
public sealed class LevelCompleteTests
{
    /// <summary>
    /// Fills the glass with the needed drops in rows of nine, starting 0.56 left of the glass's
    /// centre and 0.25 above its bottom. It returns about 0.2 s after the panel opens, while the
    /// old progress is still shown.
    /// </summary>
    private static void Win(LevelFixture level)
    {
        var engine = level.Host.Engine;
        var parent = engine.FindFirstObjectOfType<LiquidRenderer>()!.GameObject;
        for (int n = 0; n < GlassFill.Needed; n++)
            engine.Instantiate(DropPrefab.Template, new Vector2(0.89f + n % 9 * 0.14f, -3.85f + n / 9 * 0.14f), parent.Transform);
        // The drops fall in; the panel opens 2 s after the winning one.
        level.Host.RunSeconds(2.2f);
    }

    /// <summary>
    /// Percentage and marker count move together, 20 % to a marker: 40 % with 2 lit becomes 60 %
    /// with 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 1)]
    [InlineData(40, 2, 60, 3)]
    public void TheBarCountsUpOneStepAndLightsTheNextMarker(int progress, int count, int progressAfter, int countAfter)
    {
        using var level = new LevelFixture();
        var prefs = level.Host.Engine.Prefs;
        prefs.SetInt(GameData.CurrentProgressKey, progress);
        prefs.SetInt(GameData.ProgressCountKey, count);
        Win(level);
        var panel = LevelComplete._instance!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(progress + " %", panel.progressTxt!.Value);

        level.Host.RunSeconds(LevelComplete.CountUpDelay + LevelComplete.CountUpSeconds + 0.1f);

        Assert.Equal(progressAfter, prefs.GetInt(GameData.CurrentProgressKey));
        Assert.Equal(countAfter, prefs.GetInt(GameData.ProgressCountKey));
        Assert.Equal(progressAfter + " %", panel.progressTxt.Value);
        Assert.Equal(progressAfter / 100f, panel.progressFill!.FillAmount, 0.001f);
        // Only the first four entries are counted here; the fifth is the gift at the end of the
        // bar.
        Assert.Equal(countAfter, panel.progressApples.Take(4).Count(m => m!.ActiveSelf));
        Assert.True(panel.canClick);
    }

    // Whatever the stored progress, the bar shows five markers: the lit ones, an empty place for each still to
    // come, and the gift at the end.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void TheBarShowsAllFiveMarkersLitOrEmpty(int count)
    {
        using var level = new LevelFixture();
        var prefs = level.Host.Engine.Prefs;
        prefs.SetInt(GameData.CurrentProgressKey, count * LevelComplete.ProgressStep);
        prefs.SetInt(GameData.ProgressCountKey, count);
        Win(level);
        var panel = LevelComplete._instance!;
        var bar = panel.progressFill!.Transform.Parent!;
        // Finds the marker places by position: the visible images under the bar, without the fill
        // and the bar itself, are reduced to their rounded centre x. Images that share a centre
        // then count as one place.
        var places = bar.GameObject.GetComponentsInChildren<Shoal.Engine.UI.Image>()
            .Where(i => i.GameObject.ActiveInHierarchy && i != panel.progressFill && i.Transform != bar)
            .Select(i => MathF.Round(i.RectTransform.CanvasBounds.Center.X))
            .Distinct()
            .Order()
            .ToList();
        Assert.Equal(5, places.Count);
        var track = bar.GameObject.GetComponent<Shoal.Engine.UI.RectTransform>()!.CanvasBounds;
        // The extra unit leaves room for the rounding of the centres.
        Assert.All(places, x => Assert.InRange(x, track.X, track.X + track.Width + 1f));
        Assert.Equal(count, panel.progressApples.Take(4).Count(m => m!.ActiveSelf));
        Assert.True(panel.progressApples[4]!.ActiveInHierarchy, "the gift at the end of the bar is hidden");
    }

    [Fact]
    public void TheFifthStepFillsTheBarStartsAgainAndOpensTheGiftASecondLater()
    {
        using var level = new LevelFixture();
        var prefs = level.Host.Engine.Prefs;
        prefs.SetInt(GameData.CurrentProgressKey, 80);
        prefs.SetInt(GameData.ProgressCountKey, 4);
        Win(level);
        var panel = LevelComplete._instance!;

        level.Host.RunSeconds(LevelComplete.CountUpDelay + LevelComplete.CountUpSeconds + 0.1f);

        Assert.Equal("100 %", panel.progressTxt!.Value);
        Assert.All(panel.progressApples, m => Assert.True(m!.ActiveSelf));
        // The stored values are already back at zero while the panel still shows the full bar.
        Assert.Equal(0, prefs.GetInt(GameData.CurrentProgressKey));
        Assert.Equal(0, prefs.GetInt(GameData.ProgressCountKey));
        Assert.False(panel.canClick);
        // With the 0.1 s already run past the count-up, this makes 1.15 s, just over the second
        // the gift takes.
        level.Host.RunSeconds(1.05f);
        Assert.True(panel.canClick);
    }
}
