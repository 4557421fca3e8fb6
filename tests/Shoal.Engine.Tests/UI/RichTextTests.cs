/*
 * Checks how colour tags become runs of text and colour, how a Text component keeps those runs up
 * to date, and how it measures wrapped lines. The first test calls the parser directly; the others
 * put a Text in a UiScene and read Runs, PlainText or GetPreferredSize straight after setting a
 * property, with no frame run in between. Two tests also count allocations on the current thread,
 * so they go through the measured code paths before taking the mark.
 */
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as "text@colour" with "base" for the text's own colour.
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("plain", new[] { "plain@base" })]
    [InlineData("a <color=#ff0000>red</color> b", new[] { "a @base", "red@#ff0000", " b@base" })]
    [InlineData("<COLOR=#00FF00>up</Color>", new[] { "up@#00ff00" })]
    [InlineData("<color=#ff0000>r<color=#00ff00>g</color>r</color>", new[] { "r@#ff0000", "g@#00ff00", "r@#ff0000" })]
    [InlineData("<color=#ff0000><color=#00ff00>g</color></color>x", new[] { "g@#00ff00", "x@base" })]
    [InlineData("<color=#f00>short</color>", new[] { "short@#ff0000" })]
    [InlineData("<color=#ff000080>half</color>", new[] { "half@#ff000080" })]
    // Malformed pieces show as typed.
    [InlineData("<color=#zzzzzz>x</color>", new[] { "<color=#zzzzzz>x</color>@base" })]
    [InlineData("<color=red>x</color>", new[] { "<color=red>x</color>@base" })]
    [InlineData("<color=#ff0000>never closed", new[] { "<color=#ff0000>never closed@base" })]
    [InlineData("stray </color> close", new[] { "stray </color> close@base" })]
    [InlineData("a < b <color=#ff0000", new[] { "a < b <color=#ff0000@base" })]
    [InlineData("<color=#ff0000>a</color></color>", new[] { "a@#ff0000", "</color>@base" })]
    [InlineData("<color=#00ff00>x<color=#ff0000>y</color>", new[] { "<color=#00ff00>x@base", "y@#ff0000" })]
    [InlineData("<color=>x</color>", new[] { "<color=>x</color>@base" })]
    [InlineData("<b>bold</b>", new[] { "<b>bold</b>@base" })]
    public void ColourTagsBecomeRunsAndMalformedTagsStayAsText(string input, string[] expected)
    {
        // A closing tag pairs with the nearest open one. In
        // "<color=#00ff00>x<color=#ff0000>y</color>" the only closer belongs to the red tag, so y
        // is red while the green tag stays as text in front of x, in the base colour. White stands
        // for the base colour here, so a row that tagged its text white would also read as "base".
        var runs = Shoal.Engine.UI.RichText.ToRuns(input, Color.White);
        Assert.Equal(expected, runs.Select(r => $"{r.Text}@{(r.Color == Color.White ? "base" : r.Color.ToHex())}"));
    }

    [Fact]
    public void TextReparsesOnlyWhenItsStringChangesAndFoldsAlphaIntoRunColours()
    {
        var s = new UiScene();
        var text = s.Element("t", null, new(0, 0), new(400, 100)).GameObject.AddComponent(new Text { Value = "<color=#ff0000>3</color> left", Color = Color.White });
        // The copy is needed because later changes may rewrite the run array in place, which would
        // alter what is being compared against.
        var first = text.Runs.ToArray();
        Assert.Equal("3 left", text.PlainText);
        Assert.Equal(new Color(255, 0, 0), first[0].Color);

        text.Alpha = 0.5f;
        var faded = text.Runs;
        // Half of 255 is 127.5, which rounds to 128. The alpha goes into the tagged run and the
        // untagged one alike.
        Assert.Equal(128, faded[0].Color.A);
        Assert.Equal(128, faded[1].Color.A);
        // The same string instance, not just equal text, shows that a change of alpha did not
        // parse the value again.
        Assert.Same(first[0].Text, faded[0].Text);

        text.Value = "<color=#00ff00>2</color> left";
        // The alpha of 0.5 set earlier outlives the new value and is folded into its freshly
        // parsed colours.
        Assert.Equal(new Color(0, 255, 0, 128), text.Runs[0].Color);

        text.RichText = false;
        Assert.Equal("<color=#00ff00>2</color> left", Assert.Single(text.Runs.ToArray()).Text);
    }

    [Fact]
    public void ChangingNumbersAndFadesRewriteTheRunsInPlaceWithoutAllocating()
    {
        var s = new UiScene();
        var text = s.Element("t", null, new(0, 0), new(400, 100)).GameObject.AddComponent(new Text { Value = "0", Color = Color.White });
        var runs = text.Runs;
        // Once round first, so that the first calls of the code paths are not counted.
        for (int i = 0; i < 2; i++)
        {
            // NumberText.Of is also called inside the counted loop, for numbers this warm-up never
            // reaches, so it must hand out its strings without allocating too.
            text.Value = NumberText.Of(i);
            text.Alpha = 0.5f + i * 0.5f;
            runs = text.Runs;
        }
        long before = ThreadAllocations.Mark();
        for (int i = 1; i < 200; i++)
        {
            text.Value = NumberText.Of(i);
            text.Alpha = 1f - i / 400f;
            runs = text.Runs;
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
        // Nothing allocated, so the array was rewritten: drawers keyed on it compare its texts and read its colours as they draw.
        Assert.Equal("199", runs[0].Text);
        // The last pass has i = 199, so alpha is 1 - 199/400 = 0.5025, and 255 times that is
        // 128.1, stored as 128.
        Assert.Equal((byte)Math.Round(255 * (1f - 199 / 400f)), runs[0].Color.A);

        // A different number of runs needs a new array.
        text.Value = "<color=#ff0000>3</color> left";
        Assert.Equal(2, text.Runs.Length);
    }

    [Fact]
    public void PreparedTaggedTextsShowAsParsedOnesAndSwitchWithoutAllocating()
    {
        var s = new UiScene();
        // The lines below open three tags and close two, so one tag is left open in each. Both
        // texts need the same OpenTagsColourRest setting, or their runs could not be compared.
        var text = s.Element("t", null, new(0, 0), new(400, 100)).GameObject.AddComponent(new Text { Value = "", Color = Color.White, OpenTagsColourRest = true });
        var plain = s.Element("p", null, new(0, 100), new(400, 100)).GameObject.AddComponent(new Text { Value = "", Color = Color.White, OpenTagsColourRest = true });
        string[] lines =
        [
            "<color=#ffcd00>Ann <color=#ffffff> Killed</color> <color=#ff0000>Bob </color>",
            "<color=#ffcd00>Cy <color=#ffffff> Killed</color> <color=#ff0000>Dee </color>",
            "<color=#ffcd00>BOSS<color=#ffffff> Killed</color> <color=#ff0000>Ann </color>",
        ];
        // Only the first text is prepared. The second gets the same values unprepared and serves
        // as the reference for what parsing gives.
        foreach (var line in lines) text.Prepare(line);
        foreach (var line in lines)
        {
            text.Value = line;
            plain.Value = line;
            Assert.Equal(plain.PlainText, text.PlainText);
            Assert.Equal(plain.Runs.ToArray(), text.Runs.ToArray());
        }

        long before = ThreadAllocations.Mark();
        // Sixty passes over three lines change the value on each pass, so the result cannot come
        // from setting an equal string. Measuring is counted as well as switching.
        for (int i = 0; i < 60; i++)
        {
            text.Value = lines[i % lines.Length];
            _ = text.Runs;
            _ = text.GetPreferredSize();
        }
        Assert.Equal(0, ThreadAllocations.Since(before));

        // A text that was not prepared still parses as it always did.
        text.Value = "<color=#00ff00>new</color> line";
        Assert.Equal("new line", text.PlainText);
    }

    [Theory]
    [InlineData("one line", 1000f, 1)]
    [InlineData("one two three four", 250f, 2)]
    [InlineData("one two three four", 200f, 3)]
    [InlineData("first\nsecond", 1000f, 2)]
    [InlineData("unbreakablewordthatislong", 50f, 1)]
    [InlineData("", 100f, 0)]
    public void PreferredSizeWrapsAtSpacesAndLineBreaks(string value, float width, int lines)
    {
        var s = new UiScene();
        var text = s.Element("t", null, new(0, 0), new(width, 100)).GameObject.AddComponent(new Text { Value = value, FontSize = 40 });
        var size = text.GetPreferredSize(width);
        // The height is a whole number of lines: two lines at size 40 give 80 times the line
        // spacing, and an empty text has no lines and so no height.
        Assert.Equal(lines * 40 * HeadlessTextMeasurer.LineSpacing, size.Y, 3);
        // Only values with a space are held to the width. A single long word has nowhere to break,
        // so it stays on one line even where that line is wider than the 50 asked for.
        if (lines > 0 && value.Contains(' ')) Assert.True(size.X <= width, $"{size.X} wider than {width}");
    }
}
