namespace Shoal.Game.Data;

/// <summary>
/// The six booster kinds and the ticket currency. The names double as the profile's balance keys
/// and as suffixes of the "Free_", "infinity_" and "tutorial_" keys, so they must not be renamed.
/// </summary>
public enum CurrencyType
{
    SpeedUp = 0,
    Egg = 1,
    Magnet = 2,
    Defense = 3,
    Swallow = 4,
    GetStart = 5,
    Ticket = 6,
}
