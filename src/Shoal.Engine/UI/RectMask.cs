using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// Clips the element's children to its rectangle (its axis-aligned bounds on the canvas), for drawing and
/// for the pointer: a child outside the mask neither shows nor catches presses. Scroll views add one to
/// their viewport.
/// </summary>
public sealed class RectMask : Behaviour
{
}
