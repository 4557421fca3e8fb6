/*
 * Checks toggles, toggle groups and the text input field through scripted clicks and keys.
 * ThreeToggles and NameField build the scenes, and Click, Type and Tap queue input and run the
 * frames that consume it. A field takes text only while it is being edited, so the typing tests
 * click it first and type afterwards. Its Submitted and EditEnded events go into one shared log,
 * which lets a test check their order as well as their number.
 */
using System.Numerics;
using Shoal.Engine.Platform;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.UI;

public class ToggleAndInputTests
{
    /// <summary>
    /// Builds three 200 by 200 toggles in a row, 300 apart, starting at x = 100. Each one joins the
    /// group after its own state is set, so the group has to settle on one that is on as they join.
    /// </summary>
    private static (UiScene Scene, Toggle[] Toggles, ToggleGroup Group) ThreeToggles(bool firstOn, bool allowSwitchOff = false)
    {
        var s = new UiScene();
        var group = s.Element("group", null, Vector2.Zero, new Vector2(1080, 400)).GameObject.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var img = s.Box($"t{i}", group, new Vector2(100 + 300 * i, 100), new Vector2(200, 200));
            toggles[i] = img.GameObject.AddComponent(new Toggle { IsOn = firstOn && i == 0 });
            toggles[i].Group = group;
        }
        return (s, toggles, group);
    }

    /// <summary>
    /// The middle of toggle i as ThreeToggles places it: the one with index 2 starts at x = 700 and
    /// is 200 wide, so its centre is at 800.
    /// </summary>
    private static Vector2 Centre(int i) => new(200 + 300 * i, 200);

    // Clicks by toggle index, then which one is on.
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { 2, 0 }, 0)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new[] { 1, 2, 1, 2 }, 2)]
    public void AToggleGroupKeepsExactlyOneOn(int[] clicks, int expectedOn)
    {
        // No toggle starts on, yet the row without clicks expects the first one to be on, so the
        // group itself must see to that.
        var (s, toggles, group) = ThreeToggles(firstOn: false);
        foreach (var c in clicks) s.Click(Centre(c));
        // The whole list of indexes is compared, so a second toggle left on fails just as none
        // would.
        Assert.Equal([expectedOn], toggles.Select((t, i) => (t, i)).Where(x => x.t.IsOn).Select(x => x.i));
        Assert.Same(toggles[expectedOn], group.ActiveToggle);
    }

    [Fact]
    public void SwitchingOnFromCodeSwitchesTheOthersOffAndTheLastOnCannotBeSwitchedOff()
    {
        var (_, toggles, group) = ThreeToggles(firstOn: true);
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes. Without this copy each handler would
            // log 3, the value after the loop.
            int n = i;
            toggles[i].ValueChanged += on => changes.Add($"{n}:{on}");
        }
        // The old toggle reports off before the new one reports on. The refused switch-off on the
        // next line raises no event, so the log stays at two entries.
        toggles[2].IsOn = true;
        toggles[2].IsOn = false;
        Assert.True(toggles[2].IsOn);
        Assert.Equal(["0:False", "2:True"], changes);

        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void ALoneToggleFlipsOnEachClick()
    {
        var s = new UiScene();
        var check = s.Box("check", null, new Vector2(0, 0), new Vector2(10, 10));
        var t = s.Box("t", null, new Vector2(100, 100), new Vector2(100, 100)).GameObject.AddComponent(new Toggle { Checkmark = check });
        // The checkmark follows the state from the moment the toggle is added, before any click or
        // frame.
        Assert.False(check.Enabled);
        s.Click(new Vector2(150, 150));
        Assert.True(t.IsOn);
        Assert.True(check.Enabled);
        s.Click(new Vector2(150, 150));
        Assert.False(t.IsOn);
    }

    /// <summary>
    /// Builds a field covering x 100 to 700 and y 100 to 220, with a button far below it as another
    /// place to click. A limit of 0 means no limit, and a null filter adds no restriction.
    /// </summary>
    private static (UiScene Scene, InputField Field, List<string> Log) NameField(int limit = 0, Func<char, bool>? filter = null)
    {
        var s = new UiScene();
        var box = s.Box("field", null, new Vector2(100, 100), new Vector2(600, 120));
        var label = s.Element("text", box, Vector2.Zero, new Vector2(600, 120)).GameObject.AddComponent(new Text());
        var field = box.GameObject.AddComponent(new InputField { TextComponent = label, CharacterLimit = limit, CharacterFilter = filter });
        var log = new List<string>();
        field.Submitted += v => log.Add($"submit:{v}");
        field.EditEnded += v => log.Add($"end:{v}");
        s.Button("other", null, new Vector2(100, 800), new Vector2(200, 100));
        return (s, field, log);
    }

    private static void Type(UiScene s, string text)
    {
        s.Host.Queue(i => i.TypedText = text);
        s.Host.RunFrame();
    }

    /// <summary>
    /// The key goes down in one queued step and up in the next, and two frames are run so that both
    /// steps are consumed.
    /// </summary>
    private static void Tap(UiScene s, Key key)
    {
        s.Host.Queue(i => i.SetKey(key, true));
        s.Host.Queue(i => i.SetKey(key, false));
        s.Host.RunFrames(2);
    }

    [Theory]
    [InlineData("Nemo", 0, "Nemo")]
    [InlineData("Bubbles the fish", 8, "Bubbles ")]
    [InlineData("a\tb\u0001c", 0, "abc")]
    [InlineData("ab\bc", 0, "ac")]
    [InlineData("<color=#f00>x", 0, "<color=#f00>x")]
    public void TypingAddsPrintableCharactersUpToTheLimit(string typed, int limit, string expected)
    {
        // Control characters are dropped, except that a backspace within the text removes the
        // character before it: "ab\bc" goes a, ab, a, ac. A limit of 8 keeps "Bubbles " with its
        // space. Tags are kept as typed characters.
        var (s, field, _) = NameField(limit);
        s.Click(new Vector2(200, 150));
        Assert.True(field.IsEditing);
        Type(s, typed);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void TheFilterRefusesCharactersAndBackspaceRemovesTheLast()
    {
        var (s, field, _) = NameField(filter: char.IsLetterOrDigit);
        s.Click(new Vector2(200, 150));
        // The filter drops the space and the exclamation mark one by one and keeps the rest, so
        // "Fin 42!" becomes "Fin42".
        Type(s, "Fin 42!");
        Assert.Equal("Fin42", field.Value);
        Tap(s, Key.Backspace);
        Assert.Equal("Fin4", field.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TypingIsIgnoredWithoutFocus(bool clickDisabledField)
    {
        var (s, field, log) = NameField();
        // One case never clicks the field; the other clicks it while it is not interactable.
        // Neither may start editing, so no event is logged either.
        if (clickDisabledField)
        {
            field.Interactable = false;
            s.Click(new Vector2(200, 150));
        }
        Type(s, "abc");
        Assert.Equal("", field.Value);
        Assert.False(field.IsEditing);
        Assert.Empty(log);
    }

    [Fact]
    public void EnterSubmitsAndEndsEditing()
    {
        var (s, field, log) = NameField();
        s.Click(new Vector2(200, 150));
        Type(s, "Coral");
        Tap(s, Key.Enter);
        Assert.Equal(["submit:Coral", "end:Coral"], log);
        Assert.False(field.IsEditing);
        // Enter has ended the editing, so this letter must not reach the value.
        Type(s, "x");
        Assert.Equal("Coral", field.Value);
    }

    [Theory]
    [InlineData("world")]
    [InlineData("button")]
    public void ClickingElsewhereEndsEditingWithoutASubmit(string where)
    {
        var (s, field, log) = NameField();
        s.Click(new Vector2(200, 150));
        Type(s, "Reef");
        // The first point lies clear of the field and the button, the second inside the button,
        // which covers x 100 to 300 and y 800 to 900.
        s.Click(where == "world" ? new Vector2(800, 1500) : new Vector2(150, 850));
        Assert.Equal(["end:Reef"], log);
        Assert.False(field.IsEditing);
        // Compared with the field instead of null, since the clicked button may have become the
        // selected element.
        Assert.NotSame(field, s.Ui.Selected);
    }

    [Fact]
    public void TheLabelShowsTheValueWithABlinkingCaretWhileEditing()
    {
        var (s, field, _) = NameField();
        var label = field.TextComponent!;
        s.Click(new Vector2(200, 150));
        Type(s, "Ab");
        var shown = new HashSet<string>();
        // Sixty frames must be long enough to catch the caret both on and off. The set keeps each
        // distinct text once, however often it was shown.
        for (int i = 0; i < 60; i++)
        {
            s.Host.RunFrame();
            shown.Add(label.Value);
        }
        Assert.Equal(["Ab", "Ab|"], shown.Order());
        s.Click(new Vector2(800, 1500));
        Assert.Equal("Ab", label.Value);
    }
}
