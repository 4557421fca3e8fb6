/*
 * Supplies the fixed texts of the house adverts by card, and picks the weekly skin from the list
 * and date it is given. It holds no state, so the same inputs give the same words and skin.
 */
using Shoal.Game.Data;

namespace Shoal.Game.Services.Ads.House;

/// <summary>The words on each house advert card, and which skin is this week's.</summary>
public static class HouseAdCopy
{
    public const string Label = "Advert";

    public static string Title(HouseAdCard card) => card switch
    {
        HouseAdCard.Tip => "Pro tip",
        HouseAdCard.OtherMode => "Save the Fish",
        _ => "Skin of the week",
    };

    public static string Body(HouseAdCard card, SkinInfo? skin) => card switch
    {
        HouseAdCard.Tip => "Eat schools smaller than yours and swim away from bigger ones. Green arrows point to easy prey!",
        HouseAdCard.OtherMode => "Draw lines that guide the water into the glass. 100 puzzle levels wait in the other mode.",
        _ => skin != null
            ? $"{Name(skin)} is this week's pick. Unlock it in the Skins screen or try your luck on the wheel."
            : "A new look every week. Unlock skins in the Skins screen or try your luck on the wheel.",
    };

    public static string BannerText(HouseAdCard card) => card switch
    {
        HouseAdCard.Tip => "Eat smaller schools, flee big ones!",
        HouseAdCard.OtherMode => "Save the Fish: 100 puzzle levels",
        _ => "A new skin every week!",
    };

    /// <summary>
    /// Falls back to skinName when the display name is empty.
    /// </summary>
    public static string Name(SkinInfo skin) => skin.displayName.Length > 0 ? skin.displayName : skin.skinName;

    /// <summary>One skin per calendar week of <paramref name="now"/>, premium skins first, the same all week.</summary>
    public static SkinInfo? SkinOfTheWeek(IReadOnlyList<SkinInfo> skins, DateTime now)
    {
        if (skins.Count == 0) return null;
        // While there is at least one premium skin, the others are not picked; without one, the
        // whole list is used.
        var premium = skins.Where(s => s.rank == SkinRank.Premium).ToList();
        var pool = premium.Count > 0 ? premium : [.. skins];
        int week = (int)(now.Date.Subtract(new DateTime(2024, 1, 1)).TotalDays / 7);
        // The double remainder keeps the index in range for negative weeks too: with 5 skins, week
        // 7 gives 2, and week -2 gives (-2 + 5) % 5 = 3.
        return pool[((week % pool.Count) + pool.Count) % pool.Count];
    }
}
