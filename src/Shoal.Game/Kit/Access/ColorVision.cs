namespace Shoal.Game.Kit.Access;

/// <summary>Which danger colours the match uses; stored under "color_vision" by its name in lower case with underscores.</summary>
public enum ColorVision
{
    /// <summary>Green, cyan and red, as the game is drawn.</summary>
    Default,

    /// <summary>For players who tell red from green poorly (protan and deutan): blue, white and orange.</summary>
    RedGreenSafe,

    /// <summary>For players who tell blue from yellow poorly (tritan): teal, white and red-pink.</summary>
    BlueYellowSafe,
}
