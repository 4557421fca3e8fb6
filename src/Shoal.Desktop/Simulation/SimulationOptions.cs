using Shoal.Game.Match;

namespace Shoal.Desktop.Simulation;

/// <summary>What <c>simulate</c> runs: how many matches, from which seed, at which difficulty and match count.</summary>
public sealed record SimulationOptions
{
    public int Matches { get; init; } = 1;

    /// <summary>Seed of the first match; match i runs with seed + i.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The profile's difficulty; null keeps a fresh profile's (Easy).</summary>
    public GamePlayScene.GameDifficulty? Difficulty { get; init; }

    /// <summary>Matches the profile has played before each simulated match.</summary>
    public int Played { get; init; } = 5;

    /// <summary>Longest a match may run, in game seconds, before it is cut off and reported as unfinished.</summary>
    public float TimeLimit { get; init; } = 150f;

    public bool CheckInvariants { get; init; }

    /// <summary>Reads the options of the <c>simulate</c> verb; throws <see cref="FormatException"/> with a message for the user.</summary>
    public static SimulationOptions From(CommandLine cl)
    {
        int matches = cl.GetInt("--matches", 1);
        if (matches < 1) throw new FormatException($"Option '--matches' wants at least 1, not {matches}.");
        int played = cl.GetInt("--played", 5);
        if (played < 0) throw new FormatException($"Option '--played' wants 0 or more, not {played}.");
        return new SimulationOptions
        {
            Matches = matches,
            Seed = cl.Seed ?? 1,
            Difficulty = cl.Extra.TryGetValue("--difficulty", out var name) ? ParseDifficulty(name) : null,
            Played = played,
            CheckInvariants = cl.Flags.Contains("--check-invariants"),
        };
    }

    /// <summary>A difficulty by name (any case) or number; throws <see cref="FormatException"/> naming the choices.</summary>
    public static GamePlayScene.GameDifficulty ParseDifficulty(string name)
    {
        if (Enum.TryParse<GamePlayScene.GameDifficulty>(name, ignoreCase: true, out var d) && Enum.IsDefined(d)) return d;
        throw new FormatException($"Unknown difficulty '{name}'; choose one of {string.Join(", ", Enum.GetNames<GamePlayScene.GameDifficulty>())}.");
    }
}
