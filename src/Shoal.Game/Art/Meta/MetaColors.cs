using Shoal.Engine.Rendering;

namespace Shoal.Game.Art.Meta;

/// <summary>The palette tokens as engine colours, for texts and tints of the meta screens.</summary>
public static class MetaColors
{
    public static readonly Color Gold = new(0xff, 0xcd, 0x00);
    public static readonly Color Outline = new(0x16, 0x22, 0x44);
    public static readonly Color DeepSea = new(0x0b, 0x2a, 0x4f);
    public static readonly Color Ink = new(0x1d, 0x3a, 0x66);
    public static readonly Color SoftWhite = new(0xe4, 0xf4, 0xff);
}
