using Shoal.Engine.Core;
using Shoal.Game.Kit.UI;

namespace Shoal.Game.Data;

/// <summary>The lucky-wheel table: a pool of ordinary slots and the premium-skin slot.</summary>
public sealed class WheelData
{
    /// <summary>Slots on one wheel: the special slot and this many ordinary ones.</summary>
    public const int OrdinarySlots = 11;

    public List<WheelReward> wheelList = [];
    public WheelReward special = new();

    /// <summary>
    /// Draws a new wheel: the special slot with a premium skin picked at random, and the first eleven
    /// entries of the shuffled pool, shuffled together, all unclaimed. The slots are copies, so marking
    /// one claimed in the profile never touches this table.
    /// </summary>
    public List<WheelReward> GetRandomWheelList(SkinData? skins = null)
    {
        var premium = (skins ?? SkinData.Instance).GetSkinList().FindAll(s => s.rank == SkinRank.Premium);
        if (premium.Count > 0)
        {
            var pick = premium[GameEngine.Current.Random.Range(0, premium.Count)];
            special.reward.skinList = [pick.skinName];
        }
        else
        {
            Log.Error("The skin catalogue has no premium skin; the wheel's special slot keeps its last prize.");
        }

        Extended.Shuffle(wheelList);
        var wheel = new List<WheelReward>(OrdinarySlots + 1) { special.Clone() };
        for (int i = 0; i < wheelList.Count && i < OrdinarySlots; i++) wheel.Add(wheelList[i].Clone());
        Extended.Shuffle(wheel);
        foreach (var slot in wheel) slot.claim = false;
        return wheel;
    }
}
