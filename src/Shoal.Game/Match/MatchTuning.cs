namespace Shoal.Game.Match;

/// <summary>
/// Every tuning value of the arena match in one place. The scene builder authors these onto the
/// controller, the fish templates and the pools; change them here, nowhere else.
/// </summary>
public static class MatchTuning
{
    /// <summary>Match length in seconds.</summary>
    public const int Duration = 90;

    /// <summary>Arena width; the height is 3/5 of it. Wide enough for ten schools, small enough that a rival is in sight within seconds.</summary>
    public const float ArenaWidth = 80f;

    /// <summary>Seconds between two spawns of free small fish: a steady trickle keeps food in view everywhere.</summary>
    public const float FishSpawnInterval = 0.6f;

    /// <summary>Fish per spawn while more than 60 s remain (inclusive range): enough for every school to reach level 3 early.</summary>
    public const int StartMinFish = 4, StartMaxFish = 7;

    /// <summary>Fish per spawn in the last minute: more food so that big schools keep growing towards level 5 and beyond.</summary>
    public const int MidleMinFish = 6, MidleMaxFish = 9;

    /// <summary>Spacing threshold of random spawn points (compared with a squared distance) and the shark's minimum distance from the player.</summary>
    public const float SpawnOffset = 12f;

    /// <summary>Free small fish placed around the arena while the intro counts down, so the first second already has food in view.</summary>
    public const int OpeningFish = 120;

    /// <summary>Leader swimming speed in units per second (−0.3 per level gained).</summary>
    public const float LeaderSpeed = 7.5f;

    /// <summary>Cruising speed of fish that join a school: faster than their leader, so a school closes up into its rings after every turn.</summary>
    public const float MiniFishSpeed = 9f;

    /// <summary>Authored catch radius at level 1: 2.4 gives the first ring exactly ten slots of 1.5 units.</summary>
    public const float MagnetRadius = 2.4f;

    /// <summary>Physical radius of a leader's body.</summary>
    public const float LeaderBodyRadius = 1.1f;

    /// <summary>Physical radius of a small fish's body.</summary>
    public const float MiniFishBodyRadius = 0.3f;

    /// <summary>Wave rate of a school fish catching up with its slot, in radians per second.</summary>
    public const float MiniFishFrequency = 4f;

    /// <summary>Drift of a school fish around its slot: small, so a big school still reads as rings rather than a swarm.</summary>
    public const float MiniFishWander = 0.45f;

    /// <summary>Camera half height at level 1; each level up widens it by half the magnet's scale.</summary>
    public const float CameraSize = 13f;

    /// <summary>Small fish created in advance: the opening stock plus a whole match of spawns, so the pool never grows mid-match.</summary>
    public const int FishPoolSize = 1000;

    /// <summary>Fish a school's lists (and a leader's or the shark's scan results) hold before they must grow: a level 10 school has 450, and a leader that goes on eating past it 700 and more.</summary>
    public const int SchoolCapacity = 1024;

    /// <summary>Slots a leader's slot history holds before it must grow: one per fish taken in, ever, in a match.</summary>
    public const int SlotHistoryCapacity = 2048;

    /// <summary>Death effects created in advance (a match rarely sees more than a few kills at once).</summary>
    public const int DeathFxPoolSize = 4;

    /// <summary>Thickness of the four arena walls.</summary>
    public const float WallThickness = 4f;

    /// <summary>Early matches: spread of the spawn cloud around a random rival (the two unit-disc scales).</summary>
    public const float EarlySpawnSpreadWide = 40f, EarlySpawnSpreadNear = 20f;

    /// <summary>
    /// Early matches: the share of spawns whose cloud is centred on the player's own fish rather than on a rival, so
    /// a newcomer always has food in view to grow a first school before the rivals grow past it.
    /// </summary>
    public const float EarlyPlayerSpawnShare = 0.35f;

    /// <summary>On Easy after the first matches: the share of spawns still put in the player's tight cloud.</summary>
    public const float EasyPlayerSpawnShare = 0.2f;

    /// <summary>Early matches: the player's spawn cloud is this much tighter than a rival's, so its food lands on screen.</summary>
    public const float EarlyPlayerSpawnSpread = 0.5f;

    /// <summary>Matches played before spawns stop favouring the neighbourhood of rivals.</summary>
    public const int EarlyMatchCount = 5;

    /// <summary>Seconds of play during which the shark leaves the player's fish and school alone: a newcomer first learns to swim.</summary>
    public const float SharkGraceSeconds = 10f;

    /// <summary>Candidate points drawn for the shark's start; it takes the one out of view farthest from the player.</summary>
    public const int SharkStartCandidates = 24;

    /// <summary>How far past the edge of the player's view the shark's centre must start: its whole body stays off screen.</summary>
    public const float SharkOffScreenMargin = 6f;

    /// <summary>Radius around the player's leader, in world units at the starting zoom, inside which the pointer leaves the heading alone.</summary>
    public const float PointerDeadZone = 2.2f;

    /// <summary>Matches (played before this one) in which the steering hint pulses until the first heading.</summary>
    public const int SteerHintMatches = 3;
}
