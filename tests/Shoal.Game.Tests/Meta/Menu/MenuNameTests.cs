/*
 * Tests editing the player's name in the menu's text field. MenuFixture stores "Nemo" first; each
 * test then clicks the field, types, and leaves it by Enter, a click elsewhere or Esc. Only Enter
 * may change the stored name.
 */
using System.Numerics;
using Shoal.Engine.Platform;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class MenuNameTests
{
    /// <summary>
    /// Names are cut to 16 characters and trimmed after the cut too: the first 16 of "Coral Reef
    /// Lady and more" end in a space, which leaves 15. Control characters are dropped.
    /// </summary>
    [Theory]
    [InlineData("Dory", "Dory")]
    [InlineData("   Bubbles  ", "Bubbles")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("Gill\u0007y\u001b", "Gilly")]
    [InlineData("Coral Reef Lady and more", "Coral Reef Lady")]
    [InlineData("     ", "Nemo")]
    public void ASubmittedNameIsStoredTrimmedShortAndCleanAndAnEmptyOneKeepsTheStoredName(string typed, string stored)
    {
        using var m = new MenuFixture();
        var field = m.Scene.playNameText!;
        m.Click(field);
        // Typing adds to the text already there, so four backspaces first remove "Nemo".
        for (int i = 0; i < 4; i++) m.Type("\b");
        m.Type(typed);
        m.Press(Key.Enter);
        Assert.Equal(stored, m.Data.GetUserName());
        Assert.Equal(stored, field.Value);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void TappingElsewhereWithoutSubmittingPutsTheStoredNameBack()
    {
        using var m = new MenuFixture();
        var field = m.Scene.playNameText!;
        m.Click(field);
        m.Type("Bruce");
        Assert.Equal("NemoBruce", field.Value);
        m.Game.Host.Click(new Vector2(270f, 20f));
        m.Game.Host.RunFrames(2);
        Assert.Equal("Nemo", field.Value);
        Assert.Equal("Nemo", m.Data.GetUserName());
    }

    [Fact]
    public void EscapeWhileTypingLeavesTheFieldWithTheStoredNameAndAsksNothing()
    {
        using var m = new MenuFixture();
        var field = m.Scene.playNameText!;
        m.Click(field);
        m.Type("Bruce");
        m.Press(Key.Escape);
        Assert.False(field.IsEditing);
        Assert.Equal("Nemo", field.Value);
        // No popup opened, so the field used up the Esc and it did not reach the menu's quit
        // question.
        Assert.Equal(0, m.Controller.OpenCount);
    }
}
