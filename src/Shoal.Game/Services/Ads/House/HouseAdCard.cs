namespace Shoal.Game.Services.Ads.House;

/// <summary>What a house advert shows: a playing tip, the game's other mode, or the skin of the week.</summary>
public enum HouseAdCard
{
    Tip,
    OtherMode,
    SkinOfTheWeek,
}
