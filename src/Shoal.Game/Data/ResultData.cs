namespace Shoal.Game.Data;

/// <summary>Tickets earned by a match: entry i of <see cref="rank"/> for a win at rank i + 1, <see cref="lose"/> for a loss.</summary>
public sealed class ResultData
{
    public int[] rank = [];
    public int lose;

    /// <summary>The tickets for a win at <paramref name="place"/> (1 = first); a place past the table gets its last entry.</summary>
    public int ForWin(int place)
    {
        if (rank.Length == 0) return 0;
        return rank[Math.Clamp(place - 1, 0, rank.Length - 1)];
    }
}
