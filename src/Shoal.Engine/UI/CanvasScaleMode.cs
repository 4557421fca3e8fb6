namespace Shoal.Engine.UI;

/// <summary>How a canvas's reference size maps onto the viewport.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference size stays visible; the canvas grows in width or height to fill the viewport's shape.</summary>
    Expand,

    /// <summary>The reference width fills the viewport; the height follows the shape (may crop).</summary>
    MatchWidth,

    /// <summary>The reference height fills the viewport; the width follows the shape (may crop).</summary>
    MatchHeight,
}
