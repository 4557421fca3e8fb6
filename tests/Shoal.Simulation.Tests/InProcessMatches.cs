namespace Shoal.Simulation.Tests;

/// <summary>Tests that run matches inside the test process: the game's long-lived objects are per process, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessMatches
{
    public const string Name = "in-process matches";
}
