namespace Shoal.Engine.UI;

/// <summary>One element that can catch the pointer, in drawing order, as collected by the layout walk.</summary>
internal struct UINode
{
    public RectTransform Rect;
    public int CanvasIndex;
    public UIRect Clip;
    public bool HasClip;
}
