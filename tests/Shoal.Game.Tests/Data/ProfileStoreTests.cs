/*
 * Checks the store's rules for balances, results, boosts, shop, wheel, skins and names on a newly
 * created profile. Each test changes the store through its methods, then reads the outcome from a
 * getter or directly from GetUserInfo, which also shows the keys in use. Nothing waits for real
 * time: tests move the fixture's clock, which starts at 2026-03-10 14:00, and the expected hours
 * and days are counted from there.
 */
using Shoal.Engine.Time;
using Shoal.Game.Data;
using static Shoal.Game.Match.GamePlayScene;

namespace Shoal.Game.Tests.Data;

public sealed class ProfileStoreTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case. No folder is passed, so the fixture makes its own and
    /// removes it on Dispose.
    /// </summary>
    private readonly ProfileFixture _f = new();

    private GameDataManager Store => _f.Store;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void NewProfileStartsWithTheStartSkinsAndNothingElse()
    {
        var info = Store.GetUserInfo();
        var start = _f.Content.StartData.startSkin;
        Assert.Equal("Player", Store.GetUserName());
        Assert.Equal(SkinType.Fish, Store.GetSkinType());
        Assert.Null(Store.GetGameResult());
        Assert.Equal((1, 0, 1, 0), (info.unlockProgress.fishOrder, info.unlockProgress.fishProgress, info.unlockProgress.trashOrder, info.unlockProgress.trashProgress));
        Assert.Equal(start, info.ownerSkins);
        Assert.Equal(start[0], info.currentFish);
        Assert.Equal(start[1], info.currentTrash);
        Assert.Equal(start[0], Store.GetCurrentSkin());
        // Skins with unlockOrder 0 are unlocked from the start but not owned. Union drops
        // duplicates, and both sides are sorted because the order of unlocking is not part of the
        // rule.
        var freeForAll = _f.Content.SkinData.skinList.Where(s => s.unlockOrder == 0).Select(s => s.skinName);
        Assert.Equal(start.Union(freeForAll).Order(), info.unlockSkins.Order());
        Assert.Equal(_f.Clock.Now, info.timeDict["time_create"]);
        Assert.Null(info.wheel.wheelRewards);
        Assert.Equal(DateTime.MinValue, info.wheel.openTime);
        Assert.False(Store.IsSelectSide());
        Assert.False(Store.IsRating());
    }

    /// <summary>
    /// The fixture sets the flag while the object is being built, before the profile is created, so
    /// creation can already hand out the skins.
    /// </summary>
    [Fact]
    public void CheatedProfileOwnsEverySkin()
    {
        using var f = new ProfileFixture(cheated: true);
        var all = f.Content.SkinData.skinList.Select(s => s.skinName).Order();
        Assert.Equal(all, f.Store.GetUserInfo().ownerSkins.Order());
        Assert.Equal(all, f.Store.GetUserInfo().unlockSkins.Order());
    }

    /// <summary>
    /// The fixture hands the settings to its engine before it makes the store. The honest fixture
    /// is created second, while the first is still alive, so a switch kept for the whole process
    /// would show up in it.
    /// </summary>
    [Fact]
    public void TheCheatSwitchHandedToOneEngineCheatsOnlyThatEnginesStore()
    {
        using var cheating = new ProfileFixture(settings: new GameSettings { CheatSwitch = true });
        using var honest = new ProfileFixture();
        int all = cheating.Content.SkinData.skinList.Count;
        Assert.Equal(all, cheating.Store.GetUserInfo().ownerSkins.Count);
        Assert.Equal(honest.Content.StartData.startSkin.Order(), honest.Store.GetUserInfo().ownerSkins.Order());
    }

    /// <summary>
    /// A new balance is 0, so the first change sets the start value. Then 3 - 5 ends at 0 and not
    /// at -2, and adding 1 at MaxCount leaves MaxCount, so a balance cannot wrap round to a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(3, -5, 0)]
    [InlineData(3, 2, 5)]
    [InlineData(0, -1, 0)]
    [InlineData(int.MaxValue, 1, ProfileReader.MaxCount)]
    [InlineData(ProfileReader.MaxCount, 1, ProfileReader.MaxCount)]
    public void BalancesNeverGoBelowZero(int start, int change, int expected)
    {
        Store.UpdateCurrency(CurrencyType.Ticket, start);
        Store.UpdateCurrency(CurrencyType.Ticket, change);
        Assert.Equal(expected, Store.GetCurrency(CurrencyType.Ticket));
        Store.UpdateCurrentAd(-2);
        Assert.Equal(0, Store.GetCurrentAd());
    }

    /// <summary>
    /// The total number of wins counts, not a row of them: in "WWWLW" the fourth win comes after a
    /// loss and still raises the counter to 1. A loss lowers it by one but not below 0, as "WWWWLL"
    /// shows, and a win sets the lose chain back to 0.
    /// </summary>
    [Theory]
    [InlineData("WWW", 0, 0)]
    [InlineData("WWWW", 1, 0)]
    [InlineData("WWWWWWWW", 2, 0)]
    [InlineData("WWWWWWWWWWWW", 3, 0)]
    [InlineData("WWWWL", 0, 1)]
    [InlineData("WWWWLL", 0, 2)]
    [InlineData("WWWLW", 1, 0)]
    [InlineData("LLW", 0, 0)]
    [InlineData("WWWWWWWWWWWWWWWW", 4, 0)]
    public void DifficultyClimbsOnEveryFourthWinAndFallsOnALoss(string games, int counter, int loseChain)
    {
        foreach (char g in games) Store.UpdateGameResult(g == 'W', kill: 1, rank: 2);
        Assert.Equal(counter, Store.GetUserInfo().currency["game_difficulty"]);
        Assert.Equal(loseChain, Store.GetLoseChain());
        Assert.Equal(games.Count(g => g == 'W'), Store.GetTotalGameWin());
        // Past the last band the match keeps playing the hardest one.
        Assert.Equal((GameDifficulty)Math.Min(counter, 3), Store.GetDifficult());
    }

    /// <summary>
    /// The counter goes from 0 to 1 on the fourth win, yet that win's event still says Easy; the
    /// loss after it is the first to say Normal.
    /// </summary>
    [Fact]
    public void ResultEventsCarryTheDifficultyBeforeTheMatchUnderItsOwnKey()
    {
        for (int i = 0; i < 4; i++) Store.UpdateGameResult(true, 0, 1);
        Store.UpdateGameResult(false, 0, 10);
        var events = _f.Services.Events;
        Assert.Equal(["win", "win", "win", "win", "lose"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal(["game_difficult"], e.Parameters.Keys));
        Assert.Equal("Easy", events[3].Parameters["game_difficult"]);
        Assert.Equal("Normal", events[4].Parameters["game_difficult"]);
        // The event key differs from the "game_difficulty" balance by one letter. Reading a
        // missing balance adds it to the profile, so a lookup under the event's name would leave a
        // stray entry.
        Assert.False(Store.GetUserInfo().currency.ContainsKey("game_difficult"));
    }

    /// <summary>
    /// The entry is the index in the rank table, which is rank - 1. Rank 11 stays on the last
    /// index, 9, and -1 marks a loss, which pays the table's lose value whatever the rank.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(true, 10, 9)]
    [InlineData(true, 11, 9)]
    [InlineData(false, 3, -1)]
    public void ResultStoresTheTicketsOfItsRank(bool win, int rank, int entry)
    {
        var table = _f.Content.ResultData;
        Store.UpdateGameResult(win, kill: 2, rank: rank);
        var result = Store.GetGameResult()!;
        Assert.Equal((win, rank, 2), (result.isWin, result.rank, result.kill));
        Assert.Equal(entry < 0 ? table.lose : table.rank[entry], result.ticket);
        Store.ClearGameResult();
        Assert.Null(Store.GetGameResult());
    }

    [Fact]
    public void FirstFreeBoostCheckResetsTheDayAndLaterChecksCountWhatIsLeft()
    {
        // A new profile has no free boost date yet, so the first check counts as a new day, stores
        // the time and fills the boosts to 10.
        Assert.True(Store.CheckFreeBoost());
        Assert.Equal(_f.Clock.Now, Store.GetUserInfo().timeDict["free_boost"]);
        Assert.Equal(10, Store.GetFreeBoostRemain(CurrencyType.Magnet));
        // Uses up all six kinds, so that the 10 read for GetStart at the end can only come from
        // the refill.
        foreach (var type in new[] { CurrencyType.Defense, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Swallow, CurrencyType.SpeedUp, CurrencyType.GetStart })
        {
            for (int i = 0; i < 10; i++) Store.UpdateFreeBoost(type);
        }
        Assert.False(Store.CheckFreeBoost());
        // From 14:00 to midnight is 10 hours. The advance below lands exactly on midnight, which
        // already counts as the new day.
        Assert.Equal(TimeSpan.FromHours(10), Store.GetFreeBoostCooldown());
        _f.Clock.Advance(TimeSpan.FromHours(10));
        Assert.True(Store.CheckFreeBoost());
        Assert.Equal(10, Store.GetFreeBoostRemain(CurrencyType.GetStart));
    }

    /// <summary>
    /// A positive hoursLeft is a period still running, 0 means none was ever started, and a
    /// negative value is a period that ended that many hours ago.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(-5, 1, 1)]
    public void UnlimitedBoostTimeAddsToARunningPeriod(double hoursLeft, int added, double expectedHours)
    {
        if (hoursLeft > 0)
        {
            Store.UpdateInfinityBoost(CurrencyType.Magnet, (int)hoursLeft);
        }
        else if (hoursLeft < 0)
        {
            Store.UpdateInfinityBoost(CurrencyType.Magnet, 1);
            // For -5 the one-hour period is followed by a step of 1 + 5 = 6 hours, so it ended 5
            // hours ago. The new hour must count from now; added to the old end it would already
            // be over.
            _f.Clock.Advance(TimeSpan.FromHours(1 - hoursLeft));
        }
        Store.UpdateInfinityBoost(CurrencyType.Magnet, added);
        Assert.True(Store.IsInfinityBoost(CurrencyType.Magnet));
        Assert.Equal(TimeSpan.FromHours(expectedHours), Store.GetInfinityBoostTimeRemain(CurrencyType.Magnet));
        Assert.False(Store.IsInfinityBoost(CurrencyType.Egg));
    }

    /// <summary>
    /// The refill follows the calendar day and not 24 hours: the stock is still 4 at 23:59:59 and
    /// is back at 5 two seconds later.
    /// </summary>
    [Fact]
    public void FreeTicketsComeBackAtTheFirstCheckAfterMidnight()
    {
        _f.Clock.Now = new DateTime(2026, 3, 10, 23, 50, 0);
        Store.CheckTimeFreeTicketInShop();
        Assert.Equal(5, Store.GetFreeTicketRemain());
        Store.BuyFreeTicket();
        // Counted from 23:50 to the next midnight.
        Assert.Equal(TimeSpan.FromMinutes(10), Store.GetTimeFreeTicketAvailable());
        _f.Clock.Now = new DateTime(2026, 3, 10, 23, 59, 59);
        Store.CheckTimeFreeTicketInShop();
        Assert.Equal(4, Store.GetFreeTicketRemain());
        _f.Clock.Now = new DateTime(2026, 3, 11, 0, 0, 1);
        Store.CheckTimeFreeTicketInShop();
        Assert.Equal(5, Store.GetFreeTicketRemain());
        Assert.Equal(_f.Clock.Now, Store.GetUserInfo().timeDict["free_ticket"]);
    }

    /// <summary>
    /// Days count from the midnight after creation, rounded down. At 14:00 that midnight is 10
    /// hours away, giving -1; after 10 hours it is day 0, after 34 day 1, and after 168 there are
    /// 158 hours past it, which is 6 whole days.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(10, 0)]
    [InlineData(34, 1)]
    [InlineData(24 * 7, 6)]
    public void DayCountsWholeDaysFromTheCreationDay(int hoursLater, int day)
    {
        _f.Clock.Advance(TimeSpan.FromHours(hoursLater));
        Assert.Equal(day, Store.GetDay());
    }

    [Fact]
    public void WheelRefreshesTwentyFourHoursAfterItsLastRefresh()
    {
        // The check also acts: when it returns true it stores the time of the refresh, so the
        // second call returns false. Calling it just to look would use up the refresh.
        Assert.True(Store.IsSpinRefresh());
        Assert.False(Store.IsSpinRefresh());
        Assert.Equal(TimeSpan.FromDays(1), Store.GetFreeSpinRemainTime());
        var wheel = _f.Content.WheelData.GetRandomWheelList(_f.Content.SkinData);
        Store.SaveListReward(wheel);
        Store.OpenByTicket();
        Store.ClaimReward(wheel[3]);
        Assert.True(Store.GetCurrentRewardList()![3].claim);
        Assert.Equal(1, Store.GetOpenByTicketCount());
        Assert.False(Store.GetUserInfo().wheel.free);
        _f.Clock.Advance(TimeSpan.FromHours(23.9));
        Assert.False(Store.IsSpinRefresh());
        // 23.9 and 0.1 hours make exactly 24, and the wheel refreshes on that boundary, not only
        // after it.
        _f.Clock.Advance(TimeSpan.FromHours(0.1));
        Assert.True(Store.IsSpinRefresh());
        // Saving a new list starts a new round: the ticket count goes back to 0 and the free spin
        // returns.
        Store.SaveListReward(_f.Content.WheelData.GetRandomWheelList(_f.Content.SkinData));
        Assert.Equal((0, true), (Store.GetOpenByTicketCount(), Store.GetUserInfo().wheel.free));
    }

    /// <summary>
    /// These getters write to the profile in memory: a missing key is stored with the default and
    /// then returned, so a later read finds the same value.
    /// </summary>
    [Fact]
    public void MissingKeysAreAddedWithTheCallersDefault()
    {
        Assert.True(Store.IsTrigger("tutorial_Magnet", true));
        Assert.True(Store.GetUserInfo().triggerDict["tutorial_Magnet"]);
        Store.SetTrigger("select_side");
        Assert.True(Store.IsSelectSide());
        Assert.Equal(0, Store.GetTotalGamePlayed());
        Assert.True(Store.GetUserInfo().currency.ContainsKey("played_game"));
        Assert.Equal(DateTime.MinValue, Store.GetInfinityBoostTime(CurrencyType.Egg));
    }

    [Fact]
    public void SkinsMoveFromLockedToOwnedAndTheCurrentSkinFollowsTheSide()
    {
        // Any trash skin of the first unlock step will do, since a new profile has not unlocked it
        // yet.
        var next = _f.Content.SkinData.skinList.First(s => s.type == SkinType.Trash && s.unlockOrder == 1).skinName;
        Assert.False(Store.IsSkinUnlock(next));
        Store.UnlockSkin(next);
        // The repeated call is intended: Single below fails if the skin is listed twice.
        Store.UnlockSkin(next);
        Store.OwnerSkin(next);
        Assert.Single(Store.GetUserInfo().unlockSkins, next);
        Assert.True(Store.IsSkinOwner(next));
        Store.SetSkinType(SkinType.Trash);
        Store.SetCurrentSkin(next);
        Assert.True(Store.IsCurrentSkin(next));
        // SetCurrentSkin changes the skin of the chosen side only, so the fish picked at creation
        // is still there.
        Assert.Equal(_f.Content.StartData.startSkin[0], Store.GetUserInfo().currentFish);
        Assert.Same(_f.Content.SkinData.skinList.First(s => s.skinName == next), Store.FindSkin(next));
        Assert.Null(Store.FindSkin("no_such_skin"));
    }

    /// <summary>
    /// The store's own limit shows in the row with cap 1000, which gives 300. Lower caps win, so 60
    /// and 144 come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(1000, 300)]
    [InlineData(144, 144)]
    public void StoreAsksForItsFrameRateWithinTheHostsCap(int cap, int expected)
    {
        new GameSettings { FrameRateCap = cap }.HandTo(_f.Host.Engine);
        // The cap is handed over after the store was made, so a frame has to run before the rate
        // is read.
        _f.Host.RunFrame();
        Assert.Equal(expected, GameTime.TargetFrameRate);
        Assert.Same(Store, GameDataManager.Instance);
    }

    /// <summary>
    /// Control characters are removed without leaving a space, blanks at the ends are trimmed, and
    /// the result is cut to 16 characters. A name with nothing left, or null, becomes "Player".
    /// </summary>
    [Theory]
    [InlineData("Finn", "Finn")]
    [InlineData("  Kelp Queen ", "Kelp Queen")]
    [InlineData("", "Player")]
    [InlineData("   ", "Player")]
    [InlineData(null, "Player")]
    [InlineData("Bad\nName\u0007", "BadName")]
    [InlineData("AVeryVeryLongPlayerNameIndeed", "AVeryVeryLongPla")]
    public void PlayerNamesAreStoredClean(string? typed, string stored)
    {
        Store.SetUserName(typed);
        Assert.Equal(stored, Store.GetUserName());
    }
}
