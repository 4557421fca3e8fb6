/*
 * Checks which of two listeners gets a key bound to back: the edited text field or the back
 * handlers. A key that types a letter belongs to the field while it is being edited, but Escape
 * goes back even then.
 */
using System.Numerics;
using Shoal.Engine.Platform;
using Shoal.Engine.Tests.UI;
using Shoal.Engine.UI;

namespace Shoal.Engine.Tests.Platform;

public class RemappedBackTests
{
    // A player who put back on a letter still types that letter into a name; outside a field the letter goes back.
    [Theory]
    [InlineData(Key.Q, true, 0, "q")]
    [InlineData(Key.Q, false, 1, "")]
    [InlineData(Key.Escape, true, 1, "")]
    public void ABackKeyThatTypesALetterTypesItWhileANameIsEdited(Key back, bool editing, int backs, string typed)
    {
        var s = new UiScene();
        s.Host.Input.Bindings[InputAction.Back] = back;
        var box = s.Box("field", null, new Vector2(100, 100), new Vector2(600, 120));
        var label = s.Element("text", box, Vector2.Zero, new Vector2(600, 120)).GameObject.AddComponent(new Text());
        var field = box.GameObject.AddComponent(new InputField { TextComponent = label });
        int seen = 0;
        BackNavigation.For(s.Host.Engine).Push(() => { seen++; return true; });
        // The click falls inside the box, which starts at (100, 100) and is 600 by 120, and so
        // starts the edit.
        if (editing) s.Click(new Vector2(200, 150));
        Assert.Equal(editing, field.IsEditing);

        // The press and the letter it types arrive in the same input, so the engine has to choose
        // between them.
        s.Host.Queue(i =>
        {
            i.PushKeyPress(back);
            if (back == Key.Q && editing) i.TypedText = "q";
        });
        s.Host.RunFrames(2);
        Assert.Equal(backs, seen);
        Assert.Equal(typed, field.Value);
    }
}
