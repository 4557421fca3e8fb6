namespace Shoal.Game.Match.Brain;

/// <summary>The value kinds an editor field of an action or decision can hold in a graph file.</summary>
public enum BrainFieldKind
{
    Bool,
    Int,
    Float,
}
