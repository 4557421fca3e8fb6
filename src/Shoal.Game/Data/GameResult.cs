namespace Shoal.Game.Data;

/// <summary>The last finished match, kept in the profile until the menu has shown it.</summary>
public sealed class GameResult
{
    public bool isWin;
    /// <summary>1 = first.</summary>
    public int rank;
    /// <summary>Leaders killed by the player.</summary>
    public int kill;
    /// <summary>Tickets earned.</summary>
    public int ticket;
}
