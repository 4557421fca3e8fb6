namespace Shoal.Game.Data;

/// <summary>The two sides a skin can belong to.</summary>
public enum SkinType
{
    Fish = 0,
    Trash = 1,
}
