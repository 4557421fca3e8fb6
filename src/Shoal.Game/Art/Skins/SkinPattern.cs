namespace Shoal.Game.Art.Skins;

/// <summary>The marking painted over a body's base colours.</summary>
public enum SkinPattern
{
    /// <summary>A second colour fading in from the front towards the tail.</summary>
    Gradient,
    /// <summary>Vertical bands following the body's curve.</summary>
    Stripes,
    Spots,
    Scales,
    /// <summary>A glowing stripe along the side and glowing dots.</summary>
    Glow,
    /// <summary>Rust blotches and a row of rivets.</summary>
    Rust,
    /// <summary>Iridescent oil bands over a dark body.</summary>
    OilSheen,
    /// <summary>Crimped bottle caps stuck on the body.</summary>
    Caps,
    /// <summary>Translucent plastic rings.</summary>
    Rings,
    /// <summary>Warning stripes.</summary>
    Hazard,
    /// <summary>Rubber tread chevrons.</summary>
    Tread,
    /// <summary>Crumpled plastic creases.</summary>
    Creases,
}
