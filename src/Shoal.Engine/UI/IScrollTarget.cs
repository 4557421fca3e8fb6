namespace Shoal.Engine.UI;

/// <summary>Receives the mouse wheel over the element or its children (input phase).</summary>
public interface IScrollTarget
{
    void OnScroll(PointerEventData e);
}
