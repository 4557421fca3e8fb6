/*
 * Plays the lucky wheel through its buttons and compares the popup with the profile. Open shortens
 * the spin and settles the popup; SpinWith presses a button, runs past the end of the spin and
 * closes a skin prize. Stored gives the slots kept in the profile, which several tests edit in
 * place, by claim or percent, before calling Init so that the popup takes up the change. The
 * countdown, price and draw rules are tested directly through static methods.
 */
using Shoal.Engine.Core;
using Shoal.Game.Data;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Meta;
using Shoal.Game.Meta.Popups;

namespace Shoal.Game.Tests.Meta.Menu;

/// <summary>The lucky wheel in the real menu: the cycle, the price, the buttons by slots won, the three ways to spin, the draw and the prizes.</summary>
public sealed class PopupLuckyWheelTests
{
    private static PopupLuckyWheel Open(MenuFixture m, float spinDuration = 0.3f)
    {
        var wheel = (PopupLuckyWheel)m.Popups.popupLuckyWheel!;
        // Set before any spin starts; a short spin keeps the tests that spin many times quick.
        wheel.spinDuration = spinDuration;
        m.Popups.ShowPopupLuckyWheel();
        m.Settle();
        return wheel;
    }

    /// <summary>Spins through the button on show and lets the spin end.</summary>
    private static void SpinWith(MenuFixture m, PopupLuckyWheel wheel, Shoal.Engine.UI.Button button)
    {
        m.Click(button);
        m.Game.Host.RunSeconds(wheel.spinDuration + 0.2f);
        // A click that started nothing would pass this check too, so callers still have to look at
        // what was won.
        Assert.False(wheel.IsSpinning);
        // A skin prize is presented over the wheel; the player closes it before spinning again.
        if (m.Popups.IsOpen(m.Popups.popupReceiveSkin))
        {
            m.Popups.popupReceiveSkin!.Close();
            m.Settle();
        }
    }

    /// <summary>
    /// A button under a hidden parent counts as hidden even when its own flag is on, and so does a
    /// missing button.
    /// </summary>
    private static bool Shown(Shoal.Engine.UI.Button? b) => b != null && b.GameObject.ActiveInHierarchy;

    /// <summary>
    /// These are the profile's own slot objects: a claim or percent set on them is what the wheel
    /// reads at the next Init. Call it after Open, when a cycle has been drawn.
    /// </summary>
    private static List<WheelReward> Stored(MenuFixture m) => m.Data.GetCurrentRewardList()!;

    // --- the cycle ---

    [Fact]
    public void ANewProfileDrawsTwelveSlotsWithOnePremiumSkinAndOffersTheFreeSpin()
    {
        using var m = new MenuFixture();
        var wheel = Open(m);
        var slots = Stored(m);
        Assert.Equal(12, slots.Count);
        // A skin slot is known by its non-empty skinList.
        var skins = slots.Where(s => s.reward.skinList.Count > 0).ToList();
        Assert.Single(skins);
        Assert.Equal(SkinRank.Premium, m.Data.FindSkin(skins[0].reward.skinList[0])!.rank);
        Assert.All(slots, s => Assert.False(s.claim));
        Assert.True(Shown(wheel.freeButton));
        Assert.False(Shown(wheel.spinByAdButton));
        Assert.False(Shown(wheel.spinByTicketButton));
        Assert.Equal(12, wheel.CurrentList.Count);
        // A full day has to read as 24 hours, so the hours are the total and not the hour part of
        // the time span, which would be 0.
        Assert.Equal("Refresh in 24:00:00", wheel.cooldownText!.Value);
    }

    /// <summary>
    /// Minutes and seconds keep two digits while the hours do not: 25509 s is 7 h, 5 min and 9 s,
    /// shown as 7:05:09.
    /// </summary>
    [Theory]
    [InlineData(7 * 3600 + 5 * 60 + 9, "7:05:09")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23:59:59")]
    [InlineData(0, "0:00:00")]
    public void TheRefreshCountdownShowsHoursWithoutALeadingZero(int seconds, string shown) =>
        Assert.Equal(shown, PopupLuckyWheel.FormatRefresh(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void AnOpenWheelDrawsANewCycleWhenItsTimeRunsOut()
    {
        using var m = new MenuFixture();
        var wheel = Open(m);
        SpinWith(m, wheel, wheel.freeButton!);
        // The list itself is kept, because a new cycle is recognised below by a different list
        // object.
        var before = Stored(m);
        Assert.Equal(1, before.Count(s => s.claim));
        Assert.False(Shown(wheel.freeButton));

        // Init is not called here: the open popup has to notice by itself, within about a second
        // of frames, that the day has passed.
        m.Game.Clock.Advance(TimeSpan.FromDays(1));
        m.Game.Host.RunSeconds(1.1f);

        Assert.NotSame(before, Stored(m));
        Assert.All(Stored(m), s => Assert.False(s.claim));
        Assert.True(Shown(wheel.freeButton));
        Assert.Equal(12, wheel.CurrentList.Count);
    }

    // --- prices and buttons ---

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    [InlineData(3, 45)]
    [InlineData(4, 65)]
    [InlineData(5, 90)]
    [InlineData(6, 120)]
    [InlineData(7, 155)]
    [InlineData(8, 195)]
    [InlineData(9, 240)]
    [InlineData(10, 290)]
    [InlineData(11, 345)]
    public void TheNthPaidSpinCostsItsPrice(int n, int price) => Assert.Equal(price, PopupLuckyWheel.PriceFor(n));

    [Theory]
    [InlineData(0, true, false, "Your first spin is free!")]
    [InlineData(1, false, true, "Spin again: watch an advert or pay tickets")]
    [InlineData(11, false, true, "Spin again: watch an advert or pay tickets")]
    [InlineData(12, false, false, "All prizes won! A new wheel comes soon.")]
    public void TheButtonsFollowTheSlotsWon(int won, bool free, bool paid, string line)
    {
        using var m = new MenuFixture();
        var wheel = Open(m);
        // Wins are set directly in the profile, which reaches any count without spinning. None won
        // offers the free spin, 1 to 11 the two paid ways, and 12 no spin.
        for (int i = 0; i < won; i++) Stored(m)[i].claim = true;
        wheel.Init();
        Assert.Equal(free, Shown(wheel.freeButton));
        Assert.Equal(paid, Shown(wheel.spinByAdButton));
        Assert.Equal(paid, Shown(wheel.spinByTicketButton));
        Assert.Equal(12 - won, wheel.CurrentList.Count);
        Assert.Equal(line, wheel.prizeText!.Value);
    }

    [Fact]
    public void PaidSpinsCostMoreEachTimeAndANewCycleStartsAgainAtTwenty()
    {
        using var m = new MenuFixture(tickets: 5000);
        var wheel = Open(m);
        SpinWith(m, wheel, wheel.freeButton!);
        // The step between prices grows by 5 each time: 10, 15, 20, 25. The free spin does not
        // count as paid, so the first ticket spin costs 20.
        foreach (int price in new[] { 20, 30, 45, 65, 90 })
        {
            Assert.Equal(price.ToString(), wheel.ticketPriceText!.Value);
            int before = m.Data.GetCurrency(CurrencyType.Ticket);
            // Remembers the slots still open before the spin. Exactly one of them is claimed
            // afterwards, which identifies the prize without knowing the draw.
            var won = Stored(m).Where(s => !s.claim).ToList();
            SpinWith(m, wheel, wheel.spinByTicketButton!);
            var prize = won.Single(s => s.claim);
            // A ticket prize goes into the same balance the price came from. With 5000 tickets, a
            // price of 20 and a prize of 30, the balance ends at 5010; any other prize adds 0.
            int paid = prize.reward.itemList is [{ currency: CurrencyType.Ticket } item] ? item.value : 0;
            Assert.Equal(before - price + paid, m.Data.GetCurrency(CurrencyType.Ticket));
        }
        // Six spins were made, but only the five paid with tickets are counted.
        Assert.Equal(5, m.Data.GetOpenByTicketCount());

        // After a day the cycle is over. Init starts a new one and the count of ticket spins
        // begins again, so the first price is back.
        m.Game.Clock.Advance(TimeSpan.FromDays(1));
        wheel.Init();
        Assert.Equal("20", wheel.ticketPriceText!.Value);
    }

    [Fact]
    public void TheTwelfthSpinLandsOnTheLastSlotAndThenNoSpinIsOffered()
    {
        using var m = new MenuFixture();
        m.Services.PayRewards = true;
        var wheel = Open(m);
        SpinWith(m, wheel, wheel.freeButton!);
        // The free spin and ten adverts claim eleven of the twelve slots, which leaves the draw a
        // single choice.
        for (int i = 0; i < 10; i++) SpinWith(m, wheel, wheel.spinByAdButton!);
        var last = Assert.Single(wheel.CurrentList);
        SpinWith(m, wheel, wheel.spinByAdButton!);
        Assert.True(last.Claimed());
        Assert.Same(last, wheel.Highlighted);
        Assert.All(Stored(m), s => Assert.True(s.claim));
        Assert.False(Shown(wheel.freeButton) || Shown(wheel.spinByAdButton) || Shown(wheel.spinByTicketButton));
        // Twelve spins need eleven adverts, as the first was free.
        Assert.Equal(Enumerable.Repeat("wheel", 11), m.Services.RewardedLocations);
    }

    // --- the ways to spin ---

    [Fact]
    public void TheMenusWheelButtonOpensTheWheelAndTheFreeSpinSetsTheReminderExactlyADayLaterAndClearsTheDot()
    {
        using var m = new MenuFixture();
        // The menu's own button has to open the popup here, so Open is not used and the short spin
        // is set by hand.
        var wheel = (PopupLuckyWheel)m.Popups.popupLuckyWheel!;
        wheel.spinDuration = 0.3f;
        Assert.True(m.Scene.spinNotiObj!.ActiveSelf);
        m.Click(m.Scene.spinButton!);
        m.Settle();
        Assert.True(m.Popups.IsOpen(wheel));
        var now = m.Game.Clock.Now;
        SpinWith(m, wheel, wheel.freeButton!);
        Assert.Equal(now.AddDays(1), m.ReminderAt(Shoal.Game.Services.Notifications.NotificationChannel.FreeWheelReminder));
        Assert.False(m.Scene.spinNotiObj.ActiveSelf);
    }

    [Fact]
    public void TooFewTicketsSayNotEnoughAndChangeNothing()
    {
        using var m = new MenuFixture(tickets: 19);
        var wheel = Open(m);
        // One slot won takes the free spin away and brings up the ticket button. The 19 tickets
        // are one short of the first price.
        Stored(m)[0].claim = true;
        wheel.Init();
        m.Click(wheel.spinByTicketButton!);
        Assert.Equal(PopupLuckyWheel.NotEnoughTickets, m.Toast);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(19, m.Data.GetCurrency(CurrencyType.Ticket));
        Assert.Equal(0, m.Data.GetOpenByTicketCount());
    }

    [Fact]
    public void AnAdvertThatDoesNotPayGivesNoSpin()
    {
        using var m = new MenuFixture();
        var wheel = Open(m);
        Stored(m)[0].claim = true;
        wheel.Init();
        // PayRewards is left off, so the advert is requested but its reward callback does not run.
        // Of the twelve slots only the one claimed by hand is missing from CurrentList.
        m.Click(wheel.spinByAdButton!);
        Assert.Equal(["wheel"], m.Services.RewardedLocations);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(11, wheel.CurrentList.Count);
    }

    [Fact]
    public void TheSpinDucksTheMusicAndBringsItBackASecondAfter()
    {
        using var m = new MenuFixture();
        var mixer = Shoal.Engine.Audio.AudioSystem.For(m.Game.Engine).Mixer;
        float Music() => mixer.GetFloat(Shoal.Engine.Audio.AudioMixer.MusicGroup, out float db) ? db : float.NaN;
        var wheel = Open(m);
        m.Click(wheel.freeButton!);
        Assert.True(wheel.IsSpinning);
        // The button is gone while the wheel turns, so it cannot start a second spin.
        Assert.False(Shown(wheel.freeButton));
        Assert.Equal(SoundManager.GainFor(MenuScene.DuckedMusic), Music(), 2);
        // Half a second past the spin the music is still low. Another 0.7 s passes the one-second
        // delay, and the level is back.
        m.Game.Host.RunSeconds(wheel.spinDuration + 0.5f);
        Assert.False(wheel.IsSpinning);
        Assert.Equal(SoundManager.GainFor(MenuScene.DuckedMusic), Music(), 2);
        m.Game.Host.RunSeconds(0.7f);
        Assert.Equal(SoundManager.GainFor(1f), Music(), 2);
    }

    [Fact]
    public void TheHighlightRunsEightRoundsAndSlowsDownOntoThePrize()
    {
        using var m = new MenuFixture();
        var wheel = Open(m, spinDuration: 2f);
        // The highlight starts on slot 0, which is why the recorded path begins with 0.
        Assert.Same(wheel.wheelList[0], wheel.Highlighted);
        var path = new List<int> { 0 };
        // Toggles report both on and off; keeping only the on changes gives the slots in the order
        // the highlight landed on them, without those it jumped over.
        foreach (var slot in wheel.wheelList) slot.toggle!.ValueChanged += on => { if (on) path.Add(wheel.wheelList.IndexOf(slot)); };
        m.Click(wheel.freeButton!);
        m.Game.Host.RunSeconds(2.2f);
        var prize = Assert.Single(wheel.wheelList, w => w.Claimed());
        Assert.Same(prize, wheel.Highlighted);
        // The remainder gives the forward distance round the ring: from slot 11 to slot 2 it is (2
        // - 11 + 12) % 12 = 3. This holds as long as a single hop stays below a full round.
        var hops = path.Zip(path.Skip(1), (a, b) => (b - a + 12) % 12).ToList();
        // From slot 0 forward to the prize, plus eight full rounds of twelve.
        Assert.Equal(wheel.wheelList.IndexOf(prize) + 8 * 12, hops.Sum());
        Assert.True(hops.Max() > 1, "at full speed the highlight passes more than one slot a frame");
        // Single steps at the end show that the highlight has slowed down before it stops.
        Assert.All(hops.TakeLast(3), h => Assert.Equal(1, h));
    }

    // --- the draw ---

    [Theory]
    [InlineData(new[] { 0f, 0f, 5f }, 2)]
    [InlineData(new[] { 5f, 0f, 0f }, 0)]
    [InlineData(new[] { 0f, -3f, 1f, float.NaN }, 2)]
    public void OnlyASlotWithWeightIsDrawn(float[] weights, int only)
    {
        // Negative and NaN weights have to count as no weight: they must neither be drawn nor
        // upset the total, so the same index comes up in all 2000 draws.
        var random = new RandomSource(7);
        for (int i = 0; i < 2000; i++) Assert.Equal(only, PopupLuckyWheel.GetRandomItem(weights, random));
    }

    [Fact]
    public void WeightsShareTheDrawAndNoWeightAtAllDrawsEvenly()
    {
        var random = new RandomSource(11);
        var counts = new int[3];
        for (int i = 0; i < 6000; i++) counts[PopupLuckyWheel.GetRandomItem([1f, 1f, 4f], random)]++;
        // The weights add up to 6, so 6000 draws give about 1000, 1000 and 4000. The ranges leave
        // room for chance.
        Assert.InRange(counts[2], 3700, 4300);
        Assert.InRange(counts[0], 800, 1200);

        var even = new int[4];
        for (int i = 0; i < 4000; i++) even[PopupLuckyWheel.GetRandomItem([0f, 0f, 0f, 0f], random)]++;
        // Four slots share 4000 draws, about 1000 each. A total weight of 0 falls back to equal
        // chances instead of favouring one slot.
        Assert.All(even, c => Assert.InRange(c, 850, 1150));
    }

    // --- prizes ---

    [Fact]
    public void AnOwnedSkinPrizeIsGrantedAgainWithTheReceivedPopup()
    {
        using var m = new MenuFixture();
        var received = ReceivedSkinStandIn.Make(m.Game.Engine);
        m.Popups.popupReceiveSkin = received;
        var wheel = Open(m);
        var skinSlot = Stored(m).Single(s => s.reward.skinList.Count > 0);
        string skin = skinSlot.reward.skinList[0];
        m.Data.OwnerSkin(skin);
        // Weight 1 on one slot and 0 on the others forces the draw, so the spin has a known prize.
        foreach (var s in Stored(m)) s.percent = ReferenceEquals(s, skinSlot) ? 1f : 0f;
        wheel.Init();
        SpinWith(m, wheel, wheel.freeButton!);
        Assert.True(skinSlot.claim);
        Assert.True(m.Data.IsSkinOwner(skin));
        Assert.Equal(skin, received.Shown?.skinName);
    }

    [Fact]
    public void AnUnlimitedBoosterSlotGrantsItsHours()
    {
        using var m = new MenuFixture();
        var wheel = Open(m);
        var slots = Stored(m);
        var target = slots.First(s => s.reward.skinList.Count == 0);
        // The slot is rewritten in place to hold two unlimited hours and no pieces.
        target.reward.itemList = [new CurrencyReward { currency = CurrencyType.Magnet, value = 0, infinityDuration = 2 }];
        foreach (var s in slots) s.percent = ReferenceEquals(s, target) ? 1f : 0f;
        wheel.Init();
        var now = m.Game.Clock.Now;
        SpinWith(m, wheel, wheel.freeButton!);
        Assert.True(target.claim);
        // The exact match works because running frames does not move the game clock; only Advance
        // does in these tests.
        Assert.Equal(now.AddHours(2), m.Data.GetInfinityBoostTime(CurrencyType.Magnet));
        // The prize sets an end time and adds nothing to the number of Magnets held.
        Assert.Equal(0, m.Data.GetCurrency(CurrencyType.Magnet));
        Assert.Equal("You won unlimited Magnet for 2 h!", wheel.prizeText!.Value);
    }

    [Fact]
    public void ATicketPrizeIsPaidAndTheSlotTurnsGrey()
    {
        using var m = new MenuFixture();
        var wheel = Open(m);
        var slots = Stored(m);
        // The pattern needs exactly one item and that item in tickets, so a slot with an empty
        // item list does not match.
        var target = slots.First(s => s.reward.itemList is [{ currency: CurrencyType.Ticket }]);
        foreach (var s in slots) s.percent = ReferenceEquals(s, target) ? 1f : 0f;
        wheel.Init();
        SpinWith(m, wheel, wheel.freeButton!);
        int value = target.reward.itemList[0].value;
        // The spin was free and the fixture was given no tickets, so the balance is the prize
        // alone.
        Assert.Equal(value, m.Data.GetCurrency(CurrencyType.Ticket));
        // The popup's slot holds the same reward object as the profile. Matching by reference
        // picks the right one even when two slots offer equal prizes.
        var item = wheel.wheelList.Single(w => ReferenceEquals(w.reward, target));
        Assert.All(item.grayScale, g => Assert.True(g.Grey));
        Assert.True(item.wonMark!.ActiveSelf);
        Assert.Equal($"You won {value} tickets!", wheel.prizeText!.Value);
    }
}
