namespace Shoal.Game.Match.Brain;

/// <summary>One fault found in brain content: the file, the place in the document (a JSON path such as
/// <c>$.States[2].Actions[0].num</c>, or <c>$</c> for the whole file) and what is wrong.</summary>
public sealed record BrainContentProblem(string File, string Path, string Message)
{
    public override string ToString() => $"{File}: {Path}: {Message}";
}
