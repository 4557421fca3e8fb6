/*
 * Tests the reward wheel, the skin list and the shop offers of the game's content, plus the
 * shuffle helper. Wheels are drawn at random, then either inspected directly or saved through the
 * store and claimed there. The content tables are shared, while the wheels and lists handed out
 * belong to the caller, so a claim or a list edit must not reach the tables.
 */
using Shoal.Engine.Core;
using Shoal.Game.Data;

namespace Shoal.Game.Tests.Data;

public sealed class WheelTableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no claim or save carries over to the next
    /// one.
    /// </summary>
    private readonly ProfileFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void EveryWheelHasTwelveDistinctUnclaimedSlotsWithOnePremiumSkin()
    {
        var wheelData = _f.Content.WheelData;
        var skins = _f.Content.SkinData;
        var specials = new HashSet<string>();
        for (int seed = 1; seed <= 300; seed++)
        {
            // Reseeding ties each wheel to its seed, so the seed in a failure message is enough to
            // repeat the draw.
            _f.Host.Engine.Random.Reseed(seed);
            var wheel = wheelData.GetRandomWheelList(skins);
            Assert.Equal(12, wheel.Count);
            Assert.All(wheel, w => Assert.False(w.claim));
            var skinSlots = wheel.Where(w => w.reward.skinList.Count > 0).ToList();
            var special = Assert.Single(skinSlots);
            string name = Assert.Single(special.reward.skinList);
            Assert.Equal(SkinRank.Premium, skins.Find(name)!.rank);
            specials.Add(name);
            for (int i = 0; i < wheel.Count; i++)
            {
                for (int j = i + 1; j < wheel.Count; j++) Assert.False(wheel[i].SameSlot(wheel[j]), $"seed {seed}: slots {i} and {j} repeat a pool entry");
            }
            Assert.All(wheel.Where(w => w != special), w => Assert.Contains(wheelData.wheelList, p => p.SameSlot(w)));
        }
        // Over the 300 seeds each Premium skin must turn up at least once; the set drops repeats,
        // and sorting makes the two sides comparable.
        Assert.Equal(skins.skinList.Where(s => s.rank == SkinRank.Premium).Select(s => s.skinName).Order(), specials.Order());
    }

    [Fact]
    public void ClaimingAStoredSlotLeavesTheTableUntouched()
    {
        var wheel = _f.Content.WheelData.GetRandomWheelList(_f.Content.SkinData);
        _f.Store.SaveListReward(wheel);
        foreach (var slot in wheel) _f.Store.ClaimReward(slot);
        Assert.All(_f.Store.GetCurrentRewardList()!, w => Assert.True(w.claim));
        Assert.All(_f.Content.WheelData.wheelList, w => Assert.False(w.claim));
        Assert.False(_f.Content.WheelData.special.claim);
    }

    [Fact]
    public void ASlotReadBackFromTheSaveIsClaimedByItsPrize()
    {
        var wheel = _f.Content.WheelData.GetRandomWheelList(_f.Content.SkinData);
        _f.Store.SaveListReward(wheel);
        // The clone is a different object from the stored slot, so the claim has to match by
        // content. Only index 5 may end up claimed, which relies on no two slots of a wheel being
        // the same.
        var copy = wheel[5].Clone();
        _f.Store.ClaimReward(copy);
        Assert.Equal([5], _f.Store.GetCurrentRewardList()!.Select((w, i) => (w, i)).Where(p => p.w.claim).Select(p => p.i));
    }

    [Fact]
    public void ShuffleKeepsEveryEntryAndReachesEveryOrder()
    {
        var random = new RandomSource(5);
        var seen = new HashSet<string>();
        for (int i = 0; i < 600; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            Shoal.Game.Kit.UI.Extended.Shuffle(list, random);
            Assert.Equal([1, 2, 3], list.Order());
            seen.Add(string.Concat(list));
        }
        // Three entries have 3! = 6 orders, so 600 shuffles give about 100 of each, and the fixed
        // seed makes the outcome repeatable.
        Assert.Equal(["123", "132", "213", "231", "312", "321"], seen.Order());
    }

    [Fact]
    public void CallersMayChangeTheSkinListTheyAreGiven()
    {
        var skins = _f.Content.SkinData;
        var before = skins.skinList.Select(s => s.skinName).ToList();
        var copy = skins.GetSkinList();
        copy.RemoveAt(0);
        copy.Reverse();
        Assert.Equal(before, skins.GetSkinList().Select(s => s.skinName));
    }

    [Fact]
    public void ShopFindsItsOffersById()
    {
        var shop = _f.Content.ShopData;
        Assert.Equal([ShopId.FreeTicket, ShopId.Ticket1, ShopId.Ticket2, ShopId.Ticket3, ShopId.Ticket4, ShopId.Ticket5], shop.GetAllId());
        Assert.Equal(ShopId.Ticket3, shop.GetItemById(ShopId.Ticket3)!.id);
        // No offer in the list above has the value 2, and an unknown id must give null rather than
        // throw.
        Assert.Null(shop.GetItemById((ShopId)2));
        Assert.Same(shop, ShopData.Instance);
        Assert.Same(_f.Content.SkinData, SkinData.Instance);
    }
}
