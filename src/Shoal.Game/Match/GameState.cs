namespace Shoal.Game.Match;

/// <summary>State of a match. <see cref="Pause"/> is declared for completeness; the controller never enters it.</summary>
public enum GameState
{
    None = 0,
    Playing = 1,
    Pause = 2,
    End = 3,
}
