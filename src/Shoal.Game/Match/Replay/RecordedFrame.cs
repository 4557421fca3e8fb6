using System.Numerics;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// One frame of a recorded match: the real seconds it stepped by, the game time scale it ran at, the player's
/// steering (the last call's heading, when the player steered) and what else the player did in it.
/// </summary>
public readonly record struct RecordedFrame(float Step, float Scale, Vector2? Steer, FrameEvents Events)
{
    /// <summary>Nothing but time passing: a run of such frames is stored as one entry.</summary>
    public bool IsPlain => Steer == null && Events == FrameEvents.None;
}

/// <summary>The player's acts besides steering.</summary>
[Flags]
public enum FrameEvents : byte
{
    None = 0,
    TutorialDismissed = 1,
    Revived = 2,
    ReviveRefused = 4,
}
