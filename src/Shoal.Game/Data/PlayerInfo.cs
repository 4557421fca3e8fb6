namespace Shoal.Game.Data;

/// <summary>One player of a match; the leader fish updates <see cref="point"/> and <see cref="kill"/> in place.</summary>
public sealed class PlayerInfo
{
    public string playerName = "";
    public SkinInfo? skinInfo;
    /// <summary>The player's own entry.</summary>
    public bool isUser;
    /// <summary>Small fish gained minus lost: the school size.</summary>
    public int point;
    public int kill;
    /// <summary>1 = best; rewritten by every ranking.</summary>
    public int rank;
    /// <summary>Seconds before the matchmaking card reveals this player.</summary>
    public float delay;
}
