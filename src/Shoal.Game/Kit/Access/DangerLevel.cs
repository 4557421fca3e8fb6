namespace Shoal.Game.Kit.Access;

/// <summary>How a rival stands against the player's own level.</summary>
public enum DangerLevel
{
    /// <summary>Lower: the player can eat it.</summary>
    Weaker,

    /// <summary>The same level: neither eats the other's leader.</summary>
    Equal,

    /// <summary>Higher: it can eat the player.</summary>
    Stronger,
}
