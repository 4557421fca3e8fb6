namespace Shoal.Simulation;

/// <summary>Who steers the player's fish in a simulated match.</summary>
public enum SimPlayer
{
    /// <summary><see cref="SimAutopilot"/>: sees the whole arena and reacts at once.</summary>
    Expert,

    /// <summary><see cref="NewcomerPilot"/>: a first-time player with a mouse.</summary>
    Newcomer,
}
