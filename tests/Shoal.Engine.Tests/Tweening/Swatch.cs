using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Tweening;

namespace Shoal.Engine.Tests.Tweening;

/// <summary>A stand-in for a picture: fades, fills and tints.</summary>
public sealed class Swatch : Behaviour, IFadeable, IFillable, IColorable
{
    public float Alpha { get; set; } = 1f;

    public float FillAmount { get; set; }

    public Color Color { get; set; } = Color.White;
}
