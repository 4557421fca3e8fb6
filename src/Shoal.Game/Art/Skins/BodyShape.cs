namespace Shoal.Game.Art.Skins;

/// <summary>How tall the body is against its length.</summary>
public enum BodyShape
{
    Long,
    Oval,
    Round,
    Tall,
}
