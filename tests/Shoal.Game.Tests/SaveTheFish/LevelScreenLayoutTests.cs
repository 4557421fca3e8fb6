/*
 * Measures a running level's screen on its live object tree. The tests build a LevelFixture, run
 * two frames and then walk from the manager's PenCapacity: its parent is the ink panel, and the
 * panel's parent holds the hint button and the prompt. The object names on those paths are
 * therefore part of what the tests rely on.
 */
using Shoal.Engine.UI;
using Shoal.Game.Tests.Match.Hud;

namespace Shoal.Game.Tests.SaveTheFish;

public sealed class LevelScreenLayoutTests
{
    /// <summary>Canvas units of clear space the hint button's word keeps from the ink panel.</summary>
    private const float Gap = 16f;

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void TheHintWordKeepsAClearGapFromTheInkPanel(int number)
    {
        using var level = new LevelFixture(number);
        level.Host.RunFrames(2);
        var ink = level.Manager.PenCapacity!.Transform.Parent!;
        var label = ink.Parent!.Find("Hint")!.Find("Label")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("HINT", label.PlainText);
        var words = HudRects.WordsRect(label);
        var panel = ink.GameObject.GetComponent<RectTransform>()!.CanvasBounds;
        // One separated axis is enough, whatever the other does. With a panel at X 100 and 200
        // wide, words that start at 316 or later pass.
        bool apart = words.X >= panel.X + panel.Width + Gap || panel.X >= words.X + words.Width + Gap
            || words.Y >= panel.Y + panel.Height + Gap || panel.Y >= words.Y + words.Height + Gap;
        Assert.True(apart, $"'HINT' at ({words.X:0},{words.Y:0} {words.Width:0}×{words.Height:0}) is within {Gap} of the ink panel ({panel.X:0},{panel.Y:0} {panel.Width:0}×{panel.Height:0})");
    }

    // The pencil beside the ink gauge is drawn large enough to tell what the bar measures.
    [Fact]
    public void ThePencilOnTheInkGaugeReadsAtAGlance()
    {
        using var level = new LevelFixture(1);
        level.Host.RunFrames(2);
        var ink = level.Manager.PenCapacity!.Transform.Parent!;
        var icon = ink.Find("Pencil")!.GameObject.GetComponent<Image>()!;
        var s = icon.Sprite!;
        // The bounds start inverted so that the first counted pixel sets all four. With no counted
        // pixel the size comes out negative and the assertion fails.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < s.Source.Height; y++)
            for (int x = 0; x < s.Source.Width; x++)
            {
                // Source is a region of the texture, hence the offsets. Faint pixels are left out
                // so a transparent margin does not add to the size.
                if (s.Texture.GetPixel(s.Source.X + x, s.Source.Y + y).A < 128) continue;
                (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
            }
        var drawn = icon.DrawRect;
        // Turns pixel bounds, inclusive at both ends, into canvas units: 32 pixels of a 64-pixel
        // source drawn 50 wide give 25.
        float across = (maxX - minX + 1) * drawn.Width / s.Source.Width, down = (maxY - minY + 1) * drawn.Height / s.Source.Height;
        float panelHeight = ink.GameObject.GetComponent<RectTransform>()!.Rect.Height;
        Assert.True(MathF.Max(across, down) >= 0.6f * panelHeight && MathF.Min(across, down) >= 0.4f * panelHeight,
            $"the pencil shows {across:0}×{down:0} canvas units beside a panel {panelHeight:0} tall");
    }

    // The result panels' buttons sit where the prompt is, so the prompt steps aside for them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResultPanelHidesTheDrawPrompt(bool complete)
    {
        using var level = new LevelFixture(1);
        level.Host.RunFrames(2);
        var prompt = level.Manager.PenCapacity!.Transform.Parent!.Parent!.Find("Prompt")!.GameObject;
        // Checked first, so a prompt that never appeared cannot pass the test.
        Assert.True(prompt.ActiveInHierarchy);
        (complete ? level.Manager.LevComp : level.Manager.LevFailed)!.SetActive(true);
        level.Host.RunFrames(2);
        Assert.False(prompt.ActiveInHierarchy);
    }
}
