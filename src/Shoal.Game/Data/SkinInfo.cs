namespace Shoal.Game.Data;

/// <summary>One skin of the catalogue. Records are shared: copy a list, never an entry, before changing it.</summary>
public sealed class SkinInfo
{
    /// <summary>The skeleton that draws this skin.</summary>
    public string skeletonDataAsset = "fish";
    public SkinType type;
    public SkinRank rank;
    /// <summary>The look's name inside the skeleton.</summary>
    public string skin = "";
    /// <summary>Unique id, used in the profile.</summary>
    public string skinName = "";
    public string displayName = "";
    /// <summary>0: unlocked for every new player; else the position in its side's unlock-by-play sequence.</summary>
    public int unlockOrder;
    public int ticketUnlock;

    public override string ToString() => skinName;
}
