using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.UI;

/// <summary>
/// Base of controls the player presses: usable or not (<see cref="Interactable"/> and every
/// <see cref="CanvasGroup"/> above), hovered and pressed states shown as a tint on
/// <see cref="TargetGraphic"/> (applied in LateUpdate), and the keyboard focus. An unusable control still
/// catches the pointer (nothing under it reacts) but ignores it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerTarget, ISelectTarget
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(245, 245, 245);

    public Color PressedTint { get; set; } = new(200, 200, 200);

    public Color DisabledTint { get; set; } = new(200, 200, 200, 128);

    /// <summary>The pointer went down on this control and has not been released.</summary>
    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    public bool IsSelected => ReferenceEquals(UI.Selected, this);

    protected UISystem UI => UISystem.For(GameObject.Engine);

    /// <summary>Usable now: <see cref="Interactable"/>, enabled, active, and no group above switched off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
            }
        }
        return true;
    }

    protected override void Awake()
    {
        _ = RectTransform;
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected override void OnEnable() => UI.Register(this);

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        UI.Unregister(this);
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !IsInteractable() ? DisabledTint
            : IsPressed ? PressedTint
            : IsHovered || IsSelected ? HighlightedTint
            : NormalTint;
    }

    void IPointerTarget.OnPointerEnter(PointerEventData e)
    {
        IsHovered = true;
        if (IsInteractable()) OnEnter(e);
    }

    void IPointerTarget.OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        if (IsInteractable()) OnExit(e);
    }

    void IPointerTarget.OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        OnPress(e);
    }

    void IPointerTarget.OnPointerUp(PointerEventData e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnRelease(e);
    }

    void IPointerTarget.OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick(e);
    }

    void ISelectTarget.OnSelect() => OnSelected();

    void ISelectTarget.OnDeselect() => OnDeselected();

    bool ISelectTarget.OnSubmit() => IsInteractable() && OnSubmit();

    protected virtual void OnEnter(PointerEventData e) { }

    protected virtual void OnExit(PointerEventData e) { }

    protected virtual void OnPress(PointerEventData e) { }

    protected virtual void OnRelease(PointerEventData e) { }

    protected virtual void OnClick(PointerEventData e) { }

    protected virtual void OnSelected() { }

    protected virtual void OnDeselected() { }

    /// <summary>Enter or gamepad A while focused; return true if handled.</summary>
    protected virtual bool OnSubmit() => false;
}
