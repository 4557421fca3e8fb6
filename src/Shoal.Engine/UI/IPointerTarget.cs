namespace Shoal.Engine.UI;

/// <summary>
/// Receives the primary pointer. The UI system sends each event to the first component implementing it on
/// the topmost element under the pointer or its nearest ancestor. All calls come in the input phase.
/// </summary>
public interface IPointerTarget
{
    void OnPointerEnter(PointerEventData e) { }

    void OnPointerExit(PointerEventData e) { }

    void OnPointerDown(PointerEventData e) { }

    /// <summary>The press that went down on this target ended (wherever the pointer is now).</summary>
    void OnPointerUp(PointerEventData e) { }

    /// <summary>Released over the same target it went down on, without a drag taken by someone else.</summary>
    void OnPointerClick(PointerEventData e) { }
}
