namespace Shoal.Engine.UI;

/// <summary>
/// A pressable control. Events fire in the input phase and only while the button is usable: a disabled
/// button (or one under a non-interactable group) gets no press and no click.
/// Enter or gamepad A click the focused button.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Released over the button it went down on, or submitted from the keyboard / gamepad.</summary>
    public event Action? Clicked;

    public event Action? Pressed;

    /// <summary>The press ended (over the button or not, or taken over by a drag).</summary>
    public event Action? Released;

    public event Action? PointerEntered;

    public event Action? PointerExited;

    protected override void OnEnter(PointerEventData e) => PointerEntered?.Invoke();

    protected override void OnExit(PointerEventData e) => PointerExited?.Invoke();

    protected override void OnPress(PointerEventData e) => Pressed?.Invoke();

    protected override void OnRelease(PointerEventData e) => Released?.Invoke();

    protected override void OnClick(PointerEventData e) => Clicked?.Invoke();

    protected override bool OnSubmit()
    {
        Clicked?.Invoke();
        return true;
    }
}
