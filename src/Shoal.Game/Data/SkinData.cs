namespace Shoal.Game.Data;

/// <summary>The skin catalogue, in catalogue order.</summary>
public sealed class SkinData : SingleInstanceAsset<SkinData>
{
    public List<SkinInfo> skinList = [];

    /// <summary>A new list of the catalogue's entries, free for the caller to filter, sort or shuffle.</summary>
    public List<SkinInfo> GetSkinList() => [.. skinList];

    /// <summary>The first entry with this <see cref="SkinInfo.skinName"/>, or null.</summary>
    public SkinInfo? Find(string? skinName)
    {
        if (skinName == null) return null;
        foreach (var s in skinList)
        {
            if (s.skinName == skinName) return s;
        }
        return null;
    }

    internal List<string> GetAllSkinName() => [.. skinList.Select(s => s.skinName)];
}
