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
        bool apart = words.X >= panel.X + panel.Width + Gap || panel.X >= words.X + words.Width + Gap
            || words.Y >= panel.Y + panel.Height + Gap || panel.Y >= words.Y + words.Height + Gap;
        Assert.True(apart, $"'HINT' at ({words.X:0},{words.Y:0} {words.Width:0}×{words.Height:0}) is within {Gap} of the ink panel ({panel.X:0},{panel.Y:0} {panel.Width:0}×{panel.Height:0})");
    }
}
