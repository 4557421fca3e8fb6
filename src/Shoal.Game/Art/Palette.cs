/*
 * Holds the shared colours as read-only values; the three-part constructor makes each one opaque,
 * and a painter that needs transparency derives it, as Painter.Shade does with WithAlpha. The Top
 * and Bottom names form pairs for the two ends of a vertical gradient.
 */
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>The game's colour tokens; pictures use these rather than ad-hoc colours.</summary>
public static class Palette
{
    public static readonly SKColor DeepSea = new(0x0b, 0x2a, 0x4f);
    public static readonly SKColor DeepSeaDark = new(0x06, 0x17, 0x30);
    public static readonly SKColor Sea = new(0x1f, 0x7e, 0xc2);
    public static readonly SKColor SeaLight = new(0x5c, 0xc8, 0xf0);
    public static readonly SKColor Sand = new(0xf3, 0xd9, 0x9a);
    public static readonly SKColor SandShade = new(0xd1, 0xa8, 0x62);
    /// <summary>
    /// The light end of a gradient with GoldDark on the gold medal, the wheel's rim and its hub, so
    /// a change here shows on several screens.
    /// </summary>
    public static readonly SKColor Gold = new(0xff, 0xcd, 0x00);
    public static readonly SKColor GoldDark = new(0xe0, 0x8a, 0x00);
    public static readonly SKColor White = new(0xff, 0xff, 0xff);
    /// <summary>
    /// Painter.Shape falls back to this when its caller names no outline colour.
    /// </summary>
    public static readonly SKColor Outline = new(0x16, 0x22, 0x44);
    public static readonly SKColor Weaker = new(0x90, 0xff, 0x00);
    public static readonly SKColor Equal = new(0x47, 0xff, 0xf1);
    /// <summary>
    /// Also colours the wheel's needle, the magnet and the rocket's fins.
    /// </summary>
    public static readonly SKColor Stronger = new(0xff, 0x59, 0x34);
    public static readonly SKColor PrimaryTop = new(0x8b, 0xe8, 0x3a);
    public static readonly SKColor PrimaryBottom = new(0x2f, 0xa8, 0x2a);
    public static readonly SKColor SecondaryTop = new(0x5f, 0xc4, 0xff);
    public static readonly SKColor SecondaryBottom = new(0x1e, 0x6f, 0xd9);
    public static readonly SKColor WatchTop = new(0xc0, 0x7c, 0xff);
    public static readonly SKColor WatchBottom = new(0x7a, 0x36, 0xd6);
    public static readonly SKColor DisabledTop = new(0xc4, 0xc9, 0xd1);
    public static readonly SKColor DisabledBottom = new(0x8b, 0x93, 0x9e);
    public static readonly SKColor PanelTop = new(0xfd, 0xfe, 0xff);
    public static readonly SKColor PanelBottom = new(0xdc, 0xec, 0xfa);
}
