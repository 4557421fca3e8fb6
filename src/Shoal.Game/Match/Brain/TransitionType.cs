namespace Shoal.Game.Match.Brain;

/// <summary>How the decisions of a transition combine.</summary>
public enum TransitionType
{
    AND = 0,
    OR = 1,
}
