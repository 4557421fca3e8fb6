namespace Shoal.Engine.UI;

/// <summary>
/// Receives drags of the primary pointer (found like <see cref="IPointerTarget"/>, from the element the press
/// went down on). A drag starts once the pointer moves past the drag threshold, or at once when
/// <see cref="DragsImmediately"/>. A drag taken by a target other than the pressed one cancels the click.
/// </summary>
public interface IDragTarget
{
    /// <summary>Start dragging on the press itself (sliders, joysticks) instead of after the threshold.</summary>
    bool DragsImmediately => false;

    void OnBeginDrag(PointerEventData e) { }

    /// <summary>Every frame of the drag, moved or not.</summary>
    void OnDrag(PointerEventData e) { }

    void OnEndDrag(PointerEventData e) { }
}
