namespace Shoal.Game.Art.Skins;

public enum FinShape
{
    Round,
    Pointed,
    /// <summary>Long, trailing and wavy.</summary>
    Flowing,
    /// <summary>Separate spines joined by a thin membrane.</summary>
    Spiky,
    /// <summary>A torn edge, like old plastic.</summary>
    Ragged,
}
