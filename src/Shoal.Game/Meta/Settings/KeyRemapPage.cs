using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art.Meta;
using Shoal.Game.Kit.Access;

namespace Shoal.Game.Meta.Settings;

/// <summary>
/// The settings' page of keys: one button per action shows its key; pressing it waits for the next key, which the
/// action takes unless another action has it or the game keeps it (the message says which). Pressing the button
/// again, or leaving the page, stops waiting. While it waits, back (Esc) is a key like any other, not a way out.
/// </summary>
public sealed class KeyRemapPage : Behaviour
{
    /// <summary>One button per action in <see cref="KeyBindings.Actions"/> order, and the text on each.</summary>
    public List<Button> keyButtons = [];
    public List<Text> keyTexts = [];
    public Text? message;
    public Button? resetButton;

    public static readonly Color Refused = Color.FromHex("#C0392B");

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private IDisposable? _backGuard;
    private long _listenFrame;

    /// <summary>The action waiting for its new key, or null.</summary>
    public InputAction? Listening { get; private set; }

    private AccessSettings Access => AccessSettings.For(GameObject.Engine);

    protected override void Awake()
    {
        for (int i = 0; i < keyButtons.Count && i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            keyButtons[i].Clicked += () => Listen(action);
        }
        if (resetButton != null) resetButton.Clicked += Reset;
    }

    protected override void OnDisable() => StopListening();

    /// <summary>Shows every action's key and clears the message.</summary>
    public void Refresh()
    {
        StopListening();
        ShowKeys();
        Say("", ok: true);
    }

    private void Listen(InputAction action)
    {
        if (Listening == action)
        {
            StopListening();
            ShowKeys();
            Say("", ok: true);
            return;
        }
        StopListening();
        ShowKeys();
        Listening = action;
        // The Enter that pressed the button from the keyboard is not the new key.
        _listenFrame = GameObject.Engine.Time.FrameCount;
        keyTexts[(int)action].Value = "Press a key";
        Say("Press the new key for " + KeyNames.Action(action), ok: true);
        // Asked before the popup's own back handler, so Esc reaches this page instead of closing the popup.
        _backGuard = BackNavigation.For(GameObject.Engine).Push(() => Listening != null, this);
    }

    protected override void Update()
    {
        if (Listening is not { } action || GameObject.Engine.Time.FrameCount == _listenFrame) return;
        var input = UISystem.For(GameObject.Engine).Input;
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.WasKeyPressed(key)) continue;
            bool bound = Access.TryBind(action, key, out string said);
            StopListening();
            ShowKeys();
            Say(said, bound);
            return;
        }
    }

    private void Reset()
    {
        StopListening();
        Access.ResetKeys();
        ShowKeys();
        Say("Keys are back to WASD, P and Esc", ok: true);
    }

    private void StopListening()
    {
        Listening = null;
        _backGuard?.Dispose();
        _backGuard = null;
    }

    private void ShowKeys()
    {
        for (int i = 0; i < keyTexts.Count && i < KeyBindings.Actions.Count; i++) keyTexts[i].Value = KeyNames.Of(Access.KeyFor(KeyBindings.Actions[i]));
    }

    private void Say(string words, bool ok)
    {
        if (message == null) return;
        message.Value = words;
        message.Color = ok ? MetaColors.Ink : Refused;
    }
}
