using Shoal.Game.Data;
using Shoal.Game.Match;

namespace Shoal.Simulation;

/// <summary>
/// The mix of set-ups a soak runs: every difficulty, the tutorial matches and the first matches after them,
/// and booster sets from none through each one alone to all six. Batch i takes the i-th entry of each list;
/// the lists have lengths 4, 7 and 10, so every pairing comes round within 140 batches.
/// </summary>
public static class SoakPlan
{
    public static readonly IReadOnlyList<GamePlayScene.GameDifficulty> Difficulties = Enum.GetValues<GamePlayScene.GameDifficulty>();

    /// <summary>Matches played before: the first match's tutorial (0), the matches after it, the second tutorial page, the shark's first match, later matches.</summary>
    public static readonly IReadOnlyList<int> Played = [0, 1, 2, 3, 4, 6, 12];

    public static readonly IReadOnlyList<IReadOnlyList<CurrencyType>> BoosterSets =
    [
        [],
        [CurrencyType.SpeedUp],
        [CurrencyType.Egg],
        [CurrencyType.Magnet],
        [CurrencyType.Defense],
        [CurrencyType.Swallow],
        [CurrencyType.GetStart],
        [CurrencyType.SpeedUp, CurrencyType.Magnet],
        [CurrencyType.Egg, CurrencyType.GetStart, CurrencyType.Defense],
        [CurrencyType.SpeedUp, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Defense, CurrencyType.Swallow, CurrencyType.GetStart],
    ];

    /// <summary>
    /// <paramref name="matches"/> matches in batches of <paramref name="perBatch"/> with consecutive seeds from
    /// <paramref name="seed"/>. With a <paramref name="shortDuration"/>, every batch but each <paramref name="fullEvery"/>-th
    /// plays matches of that length; the others (and all, without one) play the authored length.
    /// </summary>
    public static IEnumerable<SoakBatch> Mix(int matches, int perBatch, int seed, int? shortDuration = null, int fullEvery = 3)
    {
        if (matches < 1) throw new ArgumentOutOfRangeException(nameof(matches), matches, "A soak needs at least one match.");
        return Batches(matches, Math.Max(1, perBatch), seed, shortDuration, Math.Max(1, fullEvery));
    }

    /// <summary>How many batches <see cref="Mix"/> makes.</summary>
    public static long BatchCount(int matches, int perBatch) => (matches + (long)Math.Max(1, perBatch) - 1) / Math.Max(1, perBatch);

    // Made one at a time as the runner asks: a soak of two billion matches must not build its plan first.
    private static IEnumerable<SoakBatch> Batches(int matches, int perBatch, int seed, int? shortDuration, int fullEvery)
    {
        long i = 0;
        for (long first = 0; first < matches; i++, first += perBatch)
        {
            int n = (int)Math.Min(perBatch, matches - first);
            int? duration = shortDuration is { } s && i % fullEvery != 0 ? s : null;
            yield return new SoakBatch(Seeds.Nth(seed, first), n, Difficulties[(int)(i % Difficulties.Count)], Played[(int)(i % Played.Count)],
                BoosterSets[(int)(i % BoosterSets.Count)], duration);
        }
    }
}
