/*
 * Mutable reward lists that can be copied and compared by content instead of by reference.
 */
namespace Shoal.Game.Data;

/// <summary>A bundle of rewards: currencies and skins (by <see cref="SkinInfo.skinName"/>).</summary>
public sealed class RewardData
{
    public List<CurrencyReward> itemList = [];
    public List<string> skinList = [];

    /// <summary>
    /// Both lists are new, so adding or removing entries in the copy leaves this bundle unchanged.
    /// </summary>
    public RewardData Clone() => new() { itemList = [.. itemList.Select(i => i.Clone())], skinList = [.. skinList] };

    public bool SameAs(RewardData? other)
    {
        // Order counts: skins "a", "b" differ from "b", "a". Equal item counts keep the index loop
        // below in range.
        if (other == null || other.itemList.Count != itemList.Count || !other.skinList.SequenceEqual(skinList)) return false;
        for (int i = 0; i < itemList.Count; i++)
        {
            if (!itemList[i].SameAs(other.itemList[i])) return false;
        }
        return true;
    }
}
