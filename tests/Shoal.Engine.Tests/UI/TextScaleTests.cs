/*
 * Checks how the UI-wide TextScale enlarges a label's font within the limits of its box. Each
 * fitting test builds a label at size 40, sets its box and the scale, and reads EffectiveFontSize
 * or the preferred size. No frame is run, so the fitted size has to be current whenever it is
 * read, whichever of the words, box or scale changed last.
 */
using System.Numerics;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

public class TextScaleTests
{
    private static (UiScene Scene, Text Text) Label(string words, Vector2 box, float size = 40f, bool wrap = false)
    {
        var s = new UiScene();
        var text = s.Element("Label", null, Vector2.Zero, box).GameObject.AddComponent(new Text { Value = words, FontSize = size, Wrap = wrap });
        return (s, text);
    }

    // How a label grows with the player's text size: all the way when its box has room, as far as the box allows when
    // it has some, never below its own size when it has none.
    [Theory]
    [InlineData(1.0f, 2000f, 40f)]
    [InlineData(1.5f, 2000f, 60f)]
    [InlineData(1.25f, 2000f, 50f)]
    [InlineData(1.5f, 1.0f, 40f)]
    public void ATextGrowsWithTheScaleAsFarAsItsBoxAllows(float scale, float roomFactor, float expected)
    {
        var (s, text) = Label("Sound effects", new Vector2(4000f, 200f));
        // Measured while the scale is still 1, so this is the width at the label's own size. A
        // room factor of 1 then gives a box with nothing to spare, and 2000 is cut to the 4000
        // limit.
        var atAuthored = text.GetPreferredSize();
        text.RectTransform.SizeDelta = new Vector2(Math.Min(4000f, atAuthored.X * roomFactor), 200f);
        s.Ui.TextScale = scale;
        Assert.Equal(expected, text.EffectiveFontSize, 2);
    }

    [Fact]
    public void ATextInABoxWithSomeRoomFillsItWithoutSpillingOver()
    {
        var (s, text) = Label("Sound effects", new Vector2(10f, 200f));
        float width = text.GetPreferredSize().X;
        // A fifth more room allows about 40 × 1.2 = 48, short of the 60 that the scale asks for.
        // The range below accepts a fit slightly under that.
        text.RectTransform.SizeDelta = new Vector2(width * 1.2f, 200f);
        s.Ui.TextScale = 1.5f;
        Assert.InRange(text.EffectiveFontSize, 46f, 48.1f);
        Assert.True(text.GetPreferredSize().X <= width * 1.2f + 0.5f);
    }

    [Fact]
    public void AWrappingTextGrowsUntilItsLinesFillTheBoxHeight()
    {
        var (s, text) = Label("Eat smaller schools and flee the bigger ones", new Vector2(300f, 300f), wrap: true);
        s.Ui.TextScale = 1.5f;
        // Measured at the grown size and wrapped to the box width, so both directions can be
        // checked against the 300 by 300 box.
        var need = text.GetPreferredSize(300f);
        Assert.True(need.Y <= 300.5f && need.X <= 300.5f, $"{need}");
        Assert.True(text.EffectiveFontSize > 40f);
    }

    [Fact]
    public void TheFittedSizeFollowsNewWordsAndANewBox()
    {
        var (s, text) = Label("OK", new Vector2(400f, 200f));
        s.Ui.TextScale = 1.5f;
        Assert.Equal(60f, text.EffectiveFontSize, 2);
        // Longer words must shrink the size again, and the wider box after them must restore it:
        // the fit works in both directions.
        text.Value = "A much longer label than before";
        Assert.True(text.EffectiveFontSize < 60f);
        text.RectTransform.SizeDelta = new Vector2(4000f, 200f);
        Assert.Equal(60f, text.EffectiveFontSize, 2);
        s.Ui.TextScale = 1f;
        Assert.Equal(40f, text.EffectiveFontSize, 2);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void TheScaleStaysBetweenOneAndTwo(float asked, float kept)
    {
        var s = new UiScene();
        // NaN needs a rule of its own, because Math.Clamp would hand it back unchanged; here it
        // becomes 1.
        s.Ui.TextScale = asked;
        Assert.Equal(kept, s.Ui.TextScale);
    }
}
