/*
 * Checks how TextLayout breaks runs of text into lines, when a finished layout still matches a set
 * of runs, and that laying out changing numbers allocates nothing. The tests take a font from
 * _fonts, build a layout from TextRun values and hand the same _word builder to each Build. Runs
 * and Lines convert between plain strings and runs or laid-out pieces, so expectations can be
 * written as text. The allocation tests first prepare the font and the layout, and only then take
 * a mark and measure.
 */
using System.Text;
using Shoal.Desktop.Rendering;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Desktop.Tests.Rendering;

public sealed class TextLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own Fonts and builder and Dispose releases them afterwards.
    /// </summary>
    private readonly Fonts _fonts = new();
    private readonly StringBuilder _word = new();

    public void Dispose() => _fonts.Dispose();

    private static TextRun[] Runs(params string[] texts) => [.. texts.Select(t => new TextRun(t, Color.White))];

    // Each line as its pieces' characters joined by '|'.
    private static string[] Lines(TextLayout layout, TextRun[] runs)
    {
        var lines = new string[layout.LineCount];
        // A piece names its characters by run index, start and length, so runs must hold the texts
        // the layout was built from. "Gold " and "and white" on one line read back as "Gold |and
        // |white": one piece from run 0, two from run 1.
        for (int l = 0; l < layout.LineCount; l++)
            lines[l] = string.Join("|", layout.LineAt(l).Pieces.Select(p => runs[p.Run].Text.Substring(p.Start, p.Length)));
        return lines;
    }

    // The box is as wide as `fits` (none when empty).
    [Theory]
    [InlineData(new[] { "one two three" }, "", new[] { "one |two |three" })]
    [InlineData(new[] { "one two three" }, "one two", new[] { "one |two ", "three" })]
    [InlineData(new[] { "one two three" }, "one tw", new[] { "one ", "two ", "three" })]
    [InlineData(new[] { "first\nsecond" }, "", new[] { "first", "second" })]
    [InlineData(new[] { "Gold ", "and white" }, "", new[] { "Gold |and |white" })]
    [InlineData(new[] { "Gold ", "and white" }, "Gold and", new[] { "Gold |and ", "white" })]
    [InlineData(new[] { "unbreakablewordthatislong" }, "unbreak", new[] { "unbreakablewordthatislong" })]
    public void WordsWrapAtSpacesAndLineBreaksAreKept(string[] texts, string fits, string[] expected)
    {
        var font = _fonts.Get(bold: true, 32);
        // A wrap width of 0 means no limit. The extra half pixel keeps text exactly as wide as the
        // box from wrapping through rounding. With "one two" as the box, "two " stays on the first
        // line although its trailing space does not fit.
        float wrap = fits.Length == 0 ? 0f : font.MeasureString(fits).X + 0.5f;
        var runs = Runs(texts);
        var layout = new TextLayout();
        layout.Build(runs, font, wrap, _word);
        Assert.Equal(expected, Lines(layout, runs));
        Assert.Equal(expected.Length * font.LineHeight, layout.Height);
        // Trailing spaces do not count towards a line's width (they would push centred text off centre).
        var last = layout.LineAt(layout.LineCount - 1);
        string lastText = string.Concat(Lines(layout, runs)[^1].Split('|'));
        Assert.Equal(font.MeasureString(lastText.TrimEnd()).X, last.Width, 3);
    }

    [Fact]
    public void ALayoutIsForTheTextsItWasMadeFromWhateverTheirColours()
    {
        var font = _fonts.Get(bold: false, 24);
        var layout = new TextLayout();
        layout.Build(Runs("Score ", "12"), font, 0f, _word);
        // The second text is a separate string object with equal characters, so comparing
        // references would fail here.
        Assert.True(layout.IsFor([new TextRun("Score ", new Color(255, 0, 0, 40)), new TextRun(new string("12".ToCharArray()), Color.Black)]));
        Assert.False(layout.IsFor(Runs("Score ", "13")));
        // The same characters split into a different number of runs must not match, because pieces
        // point into runs by index.
        Assert.False(layout.IsFor(Runs("Score 12")));
    }

    [Fact]
    public void LayingAChangingScoreOrClockOutAgainAllocatesNothing()
    {
        var font = _fonts.Get(bold: true, 40);
        var runs = new TextRun[1];
        var layout = new TextLayout();
        // Once through every value: the font learns the digits' shapes and spacings at this size.
        for (int i = 0; i < 1000; i++)
        {
            runs[0] = new TextRun(NumberText.Of(i), Color.White);
            layout.Build(runs, font, 0f, _word);
            runs[0] = new TextRun(NumberText.Clock(i % NumberText.ClockTableSize), Color.White);
            layout.Build(runs, font, 0f, _word);
        }
        // Everything up to Since is measured, so the NumberText calls and IsFor must not allocate
        // either.
        long before = ThreadAllocations.Mark();
        for (int i = 999; i >= 0; i -= 7)
        {
            runs[0] = new TextRun(NumberText.Of(i), Color.White);
            layout.Build(runs, font, 0f, _word);
            runs[0] = new TextRun(NumberText.Clock(i % NumberText.ClockTableSize), Color.White);
            if (!layout.IsFor(runs)) layout.Build(runs, font, 0f, _word);
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
        // The loop ends at i = 5 (999 - 142 * 7), so the layout holds Clock(5 % ClockTableSize).
        // Its width must equal that of Clock(1) to three decimals, even where the digits differ.
        Assert.Equal(font.MeasureString(NumberText.Clock(1)).X, layout.Width, 3);
    }

    [Fact]
    public void OnceAFontHasLearntNumbersAnyScoreOrClockAtThatSizeLaysOutWithoutAllocating()
    {
        _fonts.LearnNumbers(bold: false, 27);
        var font = _fonts.Get(bold: false, 27);
        var runs = new[] { new TextRun(NumberText.Clock(0), Color.White) };
        var layout = new TextLayout();
        // This first Build lets the layout and _word reach their working size before the mark;
        // unlike in the test above, the other values are not laid out beforehand, so the font
        // relies on LearnNumbers for them.
        layout.Build(runs, font, 0f, _word);
        long before = ThreadAllocations.Mark();
        for (int i = 1; i < 1000; i += 3)
        {
            runs[0] = new TextRun(NumberText.Of(i), Color.White);
            layout.Build(runs, font, 0f, _word);
            runs[0] = new TextRun(NumberText.Clock(i % NumberText.ClockTableSize), Color.White);
            layout.Build(runs, font, 0f, _word);
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
    }
}
