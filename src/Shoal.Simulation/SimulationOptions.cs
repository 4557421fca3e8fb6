using Shoal.Game.Data;
using Shoal.Game.Match;

namespace Shoal.Simulation;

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

    /// <summary>Match length in seconds; 0 keeps the scene's own.</summary>
    public int Duration { get; init; }

    /// <summary>Longest a match may run, in game seconds, before it is cut off and reported as unfinished.</summary>
    public float TimeLimit { get; init; } = 150f;

    public bool CheckInvariants { get; init; }

    /// <summary>Boosters the player takes into every match (the profile's <c>boostInGame</c>).</summary>
    public IReadOnlyList<CurrencyType> Boosters { get; init; } = [];

    /// <summary>Where the matches' analytics events are written; null writes none.</summary>
    public string? DataDir { get; init; }

    /// <summary>Who steers the player's fish.</summary>
    public SimPlayer Player { get; init; } = SimPlayer.Expert;

    /// <summary>Ends the output with one line holding the frame-cost histogram of every match run.</summary>
    public bool FrameHistogram { get; init; }

    /// <summary>Asked before each frame: true cuts the match off there (a run on the side that must give way); null runs it out.</summary>
    public Func<bool>? Stop { get; init; }

    /// <summary>Which revive offers the player takes: "odd" (matches of odd seeds, the default), "always" or "never".</summary>
    public string Revive { get; init; } = "odd";

    /// <summary>Whether the player of the match of <paramref name="seed"/> takes a revive offer (as if its advert paid out).</summary>
    public bool AcceptsRevive(int seed) => Revive switch
    {
        "always" => true,
        "never" => false,
        _ => seed % 2 != 0,
    };

    /// <summary>Reads the options of the <c>simulate</c> verb; throws <see cref="FormatException"/> with a message for the user.</summary>
    public static SimulationOptions From(VerbArguments cl)
    {
        int matches = cl.GetInt("--matches", 1);
        if (matches < 1) throw new FormatException($"Option '--matches' wants at least 1, not {matches}.");
        int played = cl.GetInt("--played", 5);
        if (played < 0) throw new FormatException($"Option '--played' wants 0 or more, not {played}.");
        int duration = cl.GetInt("--duration", 0);
        if (duration < 0) throw new FormatException($"Option '--duration' wants 0 (the scene's length) or more seconds, not {duration}.");
        string revive = cl.Extra.TryGetValue("--revive", out var r) ? r.ToLowerInvariant() : "odd";
        if (revive is not ("odd" or "always" or "never")) throw new FormatException($"Option '--revive' wants odd, always or never, not '{r}'.");
        return new SimulationOptions
        {
            Revive = revive,
            Duration = duration,
            Matches = matches,
            Seed = cl.Seed ?? 1,
            Difficulty = cl.Extra.TryGetValue("--difficulty", out var name) ? ParseDifficulty(name) : null,
            Played = played,
            CheckInvariants = cl.Flags.Contains("--check-invariants"),
            Boosters = cl.Extra.TryGetValue("--boosters", out var boosters) ? ParseBoosters(boosters) : [],
            FrameHistogram = cl.GetInt("--frame-histogram", 0) != 0,
            DataDir = cl.DataDir,
            Player = cl.Extra.TryGetValue("--player", out var player) ? ParsePlayer(player) : SimPlayer.Expert,
        };
    }

    /// <summary>The arguments of <c>simulate</c> that replay the match of <paramref name="seed"/> alone.</summary>
    public IReadOnlyList<string> ReplayArguments(int seed)
    {
        var args = new List<string> { "simulate", "--matches", "1", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (Difficulty is { } d) args.AddRange(["--difficulty", d.ToString()]);
        args.AddRange(["--played", Played.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (Boosters.Count > 0) args.AddRange(["--boosters", string.Join(",", Boosters)]);
        if (Duration > 0) args.AddRange(["--duration", Duration.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (Player != SimPlayer.Expert) args.AddRange(["--player", Player.ToString().ToLowerInvariant()]);
        if (CheckInvariants) args.Add("--check-invariants");
        if (Revive != "odd") args.AddRange(["--revive", Revive]);
        return args;
    }

    /// <summary>Booster names separated by commas (any case; "none" or nothing for none); throws <see cref="FormatException"/> naming the choices.</summary>
    public static IReadOnlyList<CurrencyType> ParseBoosters(string list)
    {
        var picked = new List<CurrencyType>();
        foreach (string part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.Equals("none", StringComparison.OrdinalIgnoreCase)) continue;
            if (!Enum.TryParse<CurrencyType>(part, ignoreCase: true, out var b) || !Enum.IsDefined(b) || b == CurrencyType.Ticket || char.IsDigit(part[0]))
                throw new FormatException($"Unknown booster '{part}'; choose from {string.Join(", ", Enum.GetNames<CurrencyType>().Where(n => n != nameof(CurrencyType.Ticket)))}.");
            if (!picked.Contains(b)) picked.Add(b);
        }
        return picked;
    }

    /// <summary>"expert" or "newcomer" (any case); throws <see cref="FormatException"/> naming the choices.</summary>
    public static SimPlayer ParsePlayer(string name)
    {
        if (Enum.TryParse<SimPlayer>(name, ignoreCase: true, out var p) && Enum.IsDefined(p) && !char.IsDigit(name[0])) return p;
        throw new FormatException($"Unknown player '{name}'; choose expert or newcomer.");
    }

    /// <summary>A difficulty by name (any case) or number; throws <see cref="FormatException"/> naming the choices.</summary>
    public static GamePlayScene.GameDifficulty ParseDifficulty(string name)
    {
        if (Enum.TryParse<GamePlayScene.GameDifficulty>(name, ignoreCase: true, out var d) && Enum.IsDefined(d)) return d;
        throw new FormatException($"Unknown difficulty '{name}'; choose one of {string.Join(", ", Enum.GetNames<GamePlayScene.GameDifficulty>())}.");
    }
}
