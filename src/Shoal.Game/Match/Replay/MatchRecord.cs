namespace Shoal.Game.Match.Replay;

/// <summary>
/// Everything a match is played again from: its seed, what shaped it (difficulty, boosters, matches played
/// before, the tutorial level, the rivals), the rules' version, the clocks at its start and the player's input
/// per frame; and what came of it, so a replay can be checked. Written as JSON in the data folder's "replays".
/// </summary>
public sealed class MatchRecord
{
    /// <summary>The layout of the file; a record of another layout is refused.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;

    /// <summary>The rules it was played under (<see cref="TuningVersion.Current"/>).</summary>
    public string Tuning { get; set; } = "";

    /// <summary>The engine's seed when the match began (the seed <c>simulate</c> names it by).</summary>
    public int Seed { get; set; }

    /// <summary>The random source's whole state when the match was built: the match's real seed.</summary>
    public string RandomState { get; set; } = "";

    /// <summary>The profile's difficulty counter.</summary>
    public int Difficulty { get; set; }

    /// <summary>Matches played before this one.</summary>
    public int Played { get; set; }

    /// <summary>The remote setting that places the second tutorial page, the shark and the rivals' brains.</summary>
    public int LevelShowTutorial { get; set; }

    /// <summary>Match length in seconds.</summary>
    public int Duration { get; set; } = MatchTuning.Duration;

    public List<string> Boosters { get; set; } = [];

    /// <summary>The player's skin.</summary>
    public string Skin { get; set; } = "";

    /// <summary>The side played (<see cref="Data.SkinType"/>): it picks the arena's background.</summary>
    public int Side { get; set; }

    public List<RecordedPlayer> Roster { get; set; } = [];

    /// <summary>The engine's game clock, real clock and physics accumulator when the match was built.</summary>
    public double ClockTime { get; set; }
    public double ClockUnscaled { get; set; }
    public double ClockAccumulator { get; set; }

    public int FrameCount { get; set; }

    /// <summary>The frames, through <see cref="FrameCodec"/>.</summary>
    public string Frames { get; set; } = "";

    public RecordedOutcome Outcome { get; set; } = new();

    /// <summary>When it was played, from the engine's clock (UTC, ISO 8601).</summary>
    public string PlayedAt { get; set; } = "";

    /// <summary>Kept however many matches come after.</summary>
    public bool Starred { get; set; }
}

/// <summary>One player of the roster, as the match was given it.</summary>
public sealed class RecordedPlayer
{
    public string Name { get; set; } = "";
    public string Skin { get; set; } = "";
    public bool User { get; set; }
}

/// <summary>What came of the match when it ended.</summary>
public sealed class RecordedOutcome
{
    /// <summary>"win" or "lose".</summary>
    public string Result { get; set; } = "";
    public int Rank { get; set; }
    public int Kills { get; set; }
    public int Points { get; set; }

    /// <summary>Every kill, in order, up to the end.</summary>
    public List<RecordedKill> KillList { get; set; } = [];

    /// <summary>The frame in which the player's leader was last eaten; -1 when it never was.</summary>
    public int DeathFrame { get; set; } = -1;

    /// <summary>The frame in which the match ended.</summary>
    public int EndFrame { get; set; } = -1;
}

/// <summary>One kill: who ate whom (no killer: the shark), in which frame. A value, so that noting a kill allocates nothing.</summary>
public readonly record struct RecordedKill(int Frame, string Killer, string Victim)
{
    public override string ToString() => $"{Frame}:{(Killer.Length == 0 ? "shark" : Killer)}>{Victim}";
}
