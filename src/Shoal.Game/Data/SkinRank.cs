namespace Shoal.Game.Data;

/// <summary>Premium skins are the lucky wheel's special prize.</summary>
public enum SkinRank
{
    Normal = 0,
    Premium = 1,
}
