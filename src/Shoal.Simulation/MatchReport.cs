namespace Shoal.Simulation;

/// <summary>One simulated match, as printed on one JSON line.</summary>
public sealed record MatchReport
{
    public int Seed { get; init; }

    /// <summary>Who steered: "expert" or "newcomer".</summary>
    public string Player { get; init; } = "expert";
    public string Difficulty { get; init; } = "";

    /// <summary>Matches the profile had played before this one.</summary>
    public int Played { get; init; }

    /// <summary>"win", "lose", or "unfinished" when the time limit cut the match off.</summary>
    public string Result { get; init; } = "";

    /// <summary>How it ended: "clock", "rivals gone", "eaten by a rival", "eaten by the shark" or "time limit".</summary>
    public string Ending { get; init; } = "";

    /// <summary>Seconds of play (from "Go!") before the player's leader was killed; null when it lived.</summary>
    public double? DeathTime { get; init; }

    public int Rank { get; init; }
    public int Kills { get; init; }
    public int Points { get; init; }

    /// <summary>The highest level any leader reached during the match.</summary>
    public int MaxLevel { get; init; }

    /// <summary>The player's highest level.</summary>
    public int PlayerMaxLevel { get; init; }

    public int RivalDeathsByLeaders { get; init; }
    public int RivalDeathsByBoss { get; init; }

    /// <summary>Leaders (the player included) killed by rival leaders.</summary>
    public int KillsByRivals { get; init; }

    public bool BossOn { get; init; }
    public int BossLevel { get; init; }
    public int Frames { get; init; }
    public double MedianFrameMs { get; init; }
    public double WorstFrameMs { get; init; }

    /// <summary>Set when the match failed with an error; the other fields then hold what was known.</summary>
    public string? Error { get; init; }
}
