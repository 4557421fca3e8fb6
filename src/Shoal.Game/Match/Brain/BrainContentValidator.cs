namespace Shoal.Game.Match.Brain;

/// <summary>Checks a folder of brain graphs the way the game reads it, without logging.</summary>
public static class BrainContentValidator
{
    /// <summary>Every fault in the folder's graphs, each with its file, JSON path and message; empty when all is well.</summary>
    public static IReadOnlyList<BrainContentProblem> Validate(string directory) =>
        BrainLibrary.Read(directory, BrainRegistry.CreateDefault()).Problems;
}
