namespace Shoal.Game.Art.Skins;

public enum TailShape
{
    /// <summary>Two lobes with a notch.</summary>
    Fork,
    /// <summary>A wide rounded fan.</summary>
    Fan,
    /// <summary>Two long pointed lobes.</summary>
    Lyre,
    /// <summary>A fan with a torn edge.</summary>
    Ragged,
}
