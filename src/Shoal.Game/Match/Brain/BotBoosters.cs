using Shoal.Engine.Core;
using Shoal.Game.Data;

namespace Shoal.Game.Match.Brain;

/// <summary>The draw of boosters a rival leader gets from its brain.</summary>
public static class BotBoosters
{
    /// <summary>The kinds a rival can receive; at most one of each.</summary>
    public static readonly IReadOnlyList<CurrencyType> Eligible =
        [CurrencyType.SpeedUp, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Defense, CurrencyType.GetStart];

    /// <summary>
    /// Appends <paramref name="num"/> distinct kinds to <paramref name="botBoosters"/>: each pick draws uniformly
    /// from all seven currency values and draws again on <see cref="CurrencyType.Swallow"/>,
    /// <see cref="CurrencyType.Ticket"/> or a kind already held. Once all five kinds are held the remaining picks
    /// are dropped with a warning (they could never be satisfied). Returns how many were added.
    /// </summary>
    public static int Add(List<CurrencyType> botBoosters, int num, RandomSource random)
    {
        int added = 0;
        for (int i = 0; i < num; i++)
        {
            if (HoldsAll(botBoosters))
            {
                Log.Warning($"A rival was asked for {num - i} more booster(s) but already holds all {Eligible.Count} kinds; the rest are ignored.");
                break;
            }
            CurrencyType pick;
            do
            {
                pick = (CurrencyType)random.Range(0, 7);
            }
            while (pick == CurrencyType.Swallow || pick == CurrencyType.Ticket || botBoosters.Contains(pick));
            botBoosters.Add(pick);
            added++;
        }
        return added;
    }

    private static bool HoldsAll(List<CurrencyType> botBoosters)
    {
        foreach (var kind in Eligible)
        {
            if (!botBoosters.Contains(kind)) return false;
        }
        return true;
    }
}
