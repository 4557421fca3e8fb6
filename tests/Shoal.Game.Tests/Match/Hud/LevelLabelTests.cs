/*
 * Builds bare label components on a headless engine, which the constructor makes current first,
 * and sweeps them through levels. Each test sets a first level before it marks the thread's
 * allocations, so that setup stays out of the measured stretch, and reads the text back
 * afterwards.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Game.Match.Hud;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.Hud;

/// <summary>A leader's label above it and its radar arrow's label follow its level without making strings mid-match.</summary>
public class LevelLabelTests
{
    private readonly HeadlessHost _host = new();

    public LevelLabelTests() => _host.Engine.MakeCurrent();

    [Fact]
    public void AFishLabelFollowsLevelsAndNamesAndALevelChangeAllocatesNothing()
    {
        var go = new GameObject("label");
        go.AddComponent<TextRenderer>();
        var label = go.AddComponent<FishLabel>();
        label.SetText(1, "Bubbles");
        Assert.Equal("Lv1. Bubbles", label.Value);

        long before = ThreadAllocations.Mark();
        for (int level = 2; level <= FishLabel.LevelsMadeAhead; level++) label.SetText(level, "Bubbles");
        // The way down begins at the level just reached, so the sweep also covers setting a level
        // that is already shown.
        for (int level = FishLabel.LevelsMadeAhead; level >= 1; level--) label.SetText(level, "Bubbles");
        Assert.Equal(0, ThreadAllocations.Since(before));

        label.SetText(7, "Bubbles");
        Assert.Equal("Lv7. Bubbles", label.Value);
        // Six levels past the ones made ahead the text must still be right; allocations are no
        // longer measured here.
        label.SetText(FishLabel.LevelsMadeAhead + 6, "Bubbles");
        Assert.Equal($"Lv{FishLabel.LevelsMadeAhead + 6}. Bubbles", label.Value);
        // A new name (a fish reused for another rival) makes its own labels.
        label.SetText(3, "Finn");
        Assert.Equal("Lv3. Finn", label.Value);
    }

    [Fact]
    public void ARadarArrowShowsItsRivalsLevelAndALevelChangeAllocatesNothing()
    {
        var go = new GameObject("arrow");
        var arrow = go.AddComponent<RadarArrow>();
        arrow.levelText = new GameObject("level").AddComponent<TextRenderer>();
        arrow.UpdateLevel(1);
        long before = ThreadAllocations.Mark();
        for (int level = 2; level <= 30; level++) arrow.UpdateLevel(level);
        Assert.Equal(0, ThreadAllocations.Since(before));
        Assert.Equal("Lv.30", arrow.levelText.Text);
        // 120 lies beyond the measured sweep of 2 to 30, so only its text is checked.
        arrow.UpdateLevel(120);
        Assert.Equal("Lv.120", arrow.levelText.Text);
    }
}
