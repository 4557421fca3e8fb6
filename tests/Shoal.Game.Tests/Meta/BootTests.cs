/*
 * Starts the whole game through its boot scene and checks where it leads: a first launch into a
 * match, a later one to the menu. The first launch creates the profile that later scenes and
 * launches rely on. The remaining tests check reminder times, which come from what the player has
 * used up and are then moved out of the quiet hours. The fixture's clock is set by hand, so the
 * dates are exact.
 */
using Shoal.Game.Data;
using Shoal.Game.Meta;

namespace Shoal.Game.Tests.Meta;

public sealed class BootTests
{
    [Fact]
    public void FirstLaunchCreatesTheProfileAndGoesStraightIntoAMatchOfTenWithThePlayerLast()
    {
        using var game = new FlowFixture();
        game.Boot();
        game.Host.RunFrame();
        Assert.True(game.Data.IsDataExist());
        // Read before matchmaking builds the roster, so that the roster can be compared with it
        // below.
        string mySkin = game.Data.GetCurrentSkin();

        game.RunUntilScene(SceneLoader.InGameScene);

        var players = game.Data.currentPlayerList;
        Assert.Equal(10, players.Count);
        Assert.Single(players, p => p.isUser);
        var me = players[^1];
        Assert.True(me.isUser);
        // The player's rank equals the number of players, which agrees with standing last in the
        // list.
        Assert.Equal(10, me.rank);
        Assert.Equal(game.Data.GetUserName(), me.playerName);
        Assert.Equal(mySkin, me.skinInfo?.skinName);
        // Rivals must not wear the player's skin, or the player could not be told apart.
        Assert.All(players.Where(p => !p.isUser), p => Assert.NotEqual(mySkin, p.skinInfo?.skinName));
    }

    [Fact]
    public void ALaterLaunchLoadsTheSavedProfileAndGoesToTheMenu()
    {
        // A directory of its own per run keeps parallel or earlier runs from supplying a saved
        // profile.
        string dir = Path.Combine(Path.GetTempPath(), "shoal-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new FlowFixture(dataDir: dir, standIns: FlowFixture.RecordingMatch([])))
            {
                first.Boot();
                first.RunUntilScene(SceneLoader.InGameScene);
                first.Data.SetUserName("Marlin");
            }
            // The first game has been disposed by now, so this one can only know the name from
            // what was saved on disk.
            using var second = new FlowFixture(dataDir: dir);
            second.Boot();
            second.RunUntilScene(SceneLoader.MenuScene);
            Assert.Equal("Marlin", second.Data.GetUserName());
        }
        finally
        {
            // The second game is disposed on leaving the try block, before its directory is
            // deleted here.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // A new profile: free tickets left, no wheel drawn yet, free boosters available.
    [Theory]
    [InlineData("2026-03-09 10:00", "2026-03-09 14:00", "2026-03-09 12:00", "2026-03-09 12:00")]
    [InlineData("2026-03-09 17:30", "2026-03-10 09:00", "2026-03-09 19:30", "2026-03-09 19:30")]
    [InlineData("2026-03-09 19:00", "2026-03-10 09:00", "2026-03-10 09:00", "2026-03-10 09:00")]
    [InlineData("2026-03-09 23:10", "2026-03-11 09:00", "2026-03-11 09:00", "2026-03-11 09:00")]
    public void ANewPlayersRemindersAreFourAndTwoHoursAwayOutsideQuietHours(string now, string ticket, string wheel, string booster)
    {
        using var game = new FlowFixture(At(now), standIns: FlowFixture.RecordingMatch([]));
        game.Boot();
        game.Host.RunFrame();

        Assert.Equal(["ticket", "wheel", "booster"], game.Services.Reminders.Select(r => r.Kind));
        // The ticket is due after four hours, the others after two. From 17:30 the ticket would
        // ring at 21:30 and moves to 09:00 the next day, while 19:30 is allowed; from 19:00 even
        // 21:00 is too late. From 23:10 they fall after midnight, on the 10th, and so move to the
        // 11th.
        Assert.Equal(At(ticket), game.Services.Time("ticket"));
        Assert.Equal(At(wheel), game.Services.Time("wheel"));
        Assert.Equal(At(booster), game.Services.Time("booster"));
    }

    [Fact]
    public void RemindersWaitForTheWheelTheTicketAndTheBoostersToComeBackOnceTheyAreUsed()
    {
        var monday = At("2026-03-09 11:00");
        using var game = new FlowFixture(monday, standIns: FlowFixture.RecordingMatch([]));
        game.StartIn(SceneLoader.InGameScene);
        var data = game.Data;
        data.CheckTimeFreeTicketInShop();
        // Uses up the day's free tickets, as the loop below does the boosters; with any left, the
        // reminder would be a few hours away instead of at the reset.
        for (int i = 0; i < data.RemoteConfigValue.getFreeTicketPerDay; i++) data.BuyFreeTicket();
        data.CheckFreeBoost();
        foreach (var type in new[] { CurrencyType.Defense, CurrencyType.Egg, CurrencyType.Magnet, CurrencyType.Swallow, CurrencyType.SpeedUp, CurrencyType.GetStart })
        {
            while (data.GetFreeBoostRemain(type) > 0) data.UpdateFreeBoost(type);
        }
        data.IsSpinRefresh();
        var wheel = data.WheelData.GetRandomWheelList(data.SkinData);
        data.SaveListReward(wheel);
        // The wheel is drawn, saved and claimed at 11:00, before the clock moves on.
        data.ClaimReward(wheel[0]);
        game.Clock.Now = monday.AddHours(2);

        var now = game.Clock.Now;
        // A day after the 11:00 claim, not after the current 13:00. Tickets and boosters instead
        // come back at the next midnight.
        Assert.Equal(At("2026-03-10 11:00"), SplashScene.LuckyWheelReminderTime(data, now));
        Assert.Equal(At("2026-03-10 00:00"), SplashScene.FreeTicketReminderTime(data, now));
        Assert.Equal(At("2026-03-10 00:00"), SplashScene.FreeBoosterReminderTime(data, now));
        // Midnight counts as night of the new day's own date: the reminder rings the morning after.
        Assert.Equal(At("2026-03-11 09:00"), QuietHours.Apply(SplashScene.FreeTicketReminderTime(data, now)));
    }

    /// <summary>
    /// The invariant culture keeps the dates readable the same way on machines with other regional
    /// settings.
    /// </summary>
    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
