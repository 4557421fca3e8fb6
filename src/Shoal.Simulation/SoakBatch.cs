using System.Globalization;
using Shoal.Game.Data;
using Shoal.Game.Match;

namespace Shoal.Simulation;

/// <summary>One child process of a soak: <see cref="Matches"/> matches from <see cref="Seed"/> on, all with the same set-up.</summary>
public sealed record SoakBatch(int Seed, int Matches, GamePlayScene.GameDifficulty Difficulty, int Played,
    IReadOnlyList<CurrencyType> Boosters, int? Duration)
{
    /// <summary>The <c>simulate</c> arguments of this batch, invariants and the frame histogram on.</summary>
    public IReadOnlyList<string> Arguments()
    {
        var args = new List<string>
        {
            "simulate", "--matches", Text(Matches), "--seed", Text(Seed), "--difficulty", Difficulty.ToString(),
            "--played", Text(Played), "--boosters", Boosters.Count == 0 ? "none" : string.Join(",", Boosters),
            "--check-invariants", "--frame-histogram", "1",
        };
        if (Duration is { } s) args.AddRange(["--duration", Text(s)]);
        return args;
    }

    public override string ToString() =>
        $"seeds {Seed}..{Seeds.Nth(Seed, Matches - 1)} {Difficulty} played {Played} boosters [{string.Join(",", Boosters)}] "
        + (Duration is { } s ? s + " s" : "full length");

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
