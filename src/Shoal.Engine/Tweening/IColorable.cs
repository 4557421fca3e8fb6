using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tweening;

/// <summary>Something drawn with a tint colour (a sprite, an image, a text).</summary>
public interface IColorable
{
    Color Color { get; set; }
}
