using Shoal.Engine.Core;

namespace Shoal.Engine.Platform;

/// <summary>
/// What "back" (Esc or the key remapped for it, the gamepad's B or Back) does: the handlers registered last are asked first, and
/// the first that returns true has handled it. A popup registers one that closes it; a scene that
/// ignores back registers none, so nothing happens. A handler owned by a behaviour is skipped while
/// that behaviour's object is switched off and dropped once it is destroyed. Hosts call
/// <see cref="RequestBack"/> when <see cref="IsBackPressed"/>; the handlers run in phase 1 of that
/// frame, on the frame loop.
/// </summary>
public sealed class BackNavigation : IEngineSystem
{
    private readonly List<Entry> _handlers = [];
    private int _requests;

    private readonly GameEngine _engine;

    private BackNavigation(GameEngine engine) => _engine = engine;

    public static BackNavigation For(GameEngine engine)
    {
        var system = engine.GetSystem<BackNavigation>();
        if (system != null) return system;
        system = new BackNavigation(engine);
        engine.AddSystem(system);
        return system;
    }

    /// <summary>Handlers currently registered (alive ones and switched-off ones).</summary>
    public int HandlerCount => _handlers.Count;

    /// <summary>Registers a handler on top; dispose the result to remove it.</summary>
    public IDisposable Push(Func<bool> handler, Behaviour? owner = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var entry = new Entry(this, handler, owner);
        _handlers.Add(entry);
        return entry;
    }

    /// <summary>Whether this frame's input asks to go back: the back key (Esc unless remapped), or the gamepad's B or Back button, just pressed.</summary>
    public static bool IsBackPressed(InputState input) =>
        input.WasKeyPressed(input.Bindings[InputAction.Back]) || input.WasButtonPressed(GamepadButton.B) || input.WasButtonPressed(GamepadButton.Back);

    /// <summary>Asks for one back action at the next frame's input phase.</summary>
    public void RequestBack() => _requests++;

    /// <summary>Offers back to the handlers now, top first; true when one handled it.</summary>
    public bool Back()
    {
        for (int i = _handlers.Count - 1; i >= 0; i--)
        {
            if (i >= _handlers.Count) continue;
            var e = _handlers[i];
            if (e.Owner != null)
            {
                if (!e.Owner.IsAlive)
                {
                    _handlers.RemoveAt(i);
                    continue;
                }
                if (!e.Owner.IsActiveAndEnabled) continue;
            }
            if (e.Handler()) return true;
        }
        return false;
    }

    void IEngineSystem.OnInput()
    {
        int requests = _requests;
        _requests = 0;
        if (requests > 0 && TypedIntoAField()) requests = 0;
        for (int i = 0; i < requests; i++) Back();
    }

    // A letter or digit the player chose for back is a character while a text field is being edited, not a way out;
    // the gamepad's buttons still go back.
    private bool TypedIntoAField()
    {
        var ui = UI.UISystem.For(_engine);
        var input = ui.Input;
        return KeyBindings.Types(input.Bindings[InputAction.Back]) && ui.Selected is UI.InputField { IsEditing: true }
            && !input.WasButtonPressed(GamepadButton.B) && !input.WasButtonPressed(GamepadButton.Back);
    }

    private sealed class Entry(BackNavigation owner, Func<bool> handler, Behaviour? behaviour) : IDisposable
    {
        public Func<bool> Handler { get; } = handler;

        public Behaviour? Owner { get; } = behaviour;

        public void Dispose() => owner._handlers.Remove(this);
    }
}
