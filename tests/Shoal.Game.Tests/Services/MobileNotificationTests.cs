/*
 * Tests the reminder schedule from setting a reminder to showing it: channels, texts, the file on
 * disk, delivery while the game runs and catching up after a restart. MobileNotification refuses
 * reminders until Init has run, so tests go through Started, which sets the presenter first. Time
 * is driven by each engine's clock, and a restart is played by a second ServiceEngine on the same
 * data folder. Due reminders go to the presenter, or to a toast when the presenter returns false.
 */
using System.Globalization;
using System.Text.Json;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Services.Notifications;
using Shoal.Game.Tests.Meta;

namespace Shoal.Game.Tests.Services;

public sealed class MobileNotificationTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 3, 9, 10, 0, 0);
    private readonly ServiceEngine _s = new(Launch);
    /// <summary>
    /// Engines made by Relaunch. They use the data folder of _s, so Dispose releases them before
    /// it.
    /// </summary>
    private readonly List<ServiceEngine> _later = [];

    public void Dispose()
    {
        // The popup controller is reached through a static instance, so it is reset to keep one
        // test's toast out of the next.
        PopupController.ResetInstance();
        foreach (var e in _later) e.Dispose();
        _s.Dispose();
    }

    /// <summary>
    /// Records what it is asked to show and answers with the given result. A false answer stands
    /// for a desktop without a notification service; the failed callback is not used.
    /// </summary>
    private sealed class RecordingPresenter(bool works) : INotificationPresenter
    {
        public List<(string Title, string Body)> Shown { get; } = [];

        public bool Show(string title, string body, Action failed)
        {
            Shown.Add((title, body));
            return works;
        }
    }

    /// <summary>
    /// The presenter is set before Init because Init itself shows reminders that fell due while the
    /// game was closed.
    /// </summary>
    private static MobileNotification Started(ServiceEngine s, INotificationPresenter? presenter = null)
    {
        var n = MobileNotification.For(s.Engine);
        n.Presenter = presenter;
        n.Init();
        return n;
    }

    /// <summary>
    /// The new engine shares only the data folder, so whatever it knows of earlier reminders was
    /// read from disk.
    /// </summary>
    private ServiceEngine Relaunch(DateTime at)
    {
        var next = new ServiceEngine(at, _s.DataDir);
        _later.Add(next);
        return next;
    }

    private static DateTime At(string s) => DateTime.ParseExact(s, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    [Fact]
    public void InitRegistersTheFiveChannelsInOrderAndSetsTheComeBackReminderADayAhead()
    {
        var n = Started(_s);
        // A second Init must change nothing: there is still one pending reminder and one "init
        // channel" log line.
        n.Init();

        Assert.Equal(
        [
            ("DefaultChannel", "Default Game Channel", "Generic notifications"),
            ("PlayGameReminder", "Game Channel", "Game notifications"),
            ("FreeBoosterReminder", "Free Booster Channel", "Free Booster notifications"),
            ("FreeTicketReminder", "Free Ticket Channel", "Free Ticket notifications"),
            ("FreeWheelReminder", "Free Wheel Channel", "Free Wheel notifications"),
        ], n.Channels.Select(c => (c.Id, c.Name, c.Description)));
        var play = Assert.Single(n.Pending);
        // The come-back reminder has id 1 and an empty title, and it is the one marked to
        // reschedule.
        Assert.Equal((1, "PlayGameReminder", "", Launch.AddDays(1), true), (play.id, play.group, play.title, play.deliveryTime, play.reschedule));
        // The body may be either of two texts, so the test checks membership instead of a fixed
        // string.
        Assert.Contains(play.body, new[] { "We miss you. Come back and save the Ziruvuvi together", "Come back, the Guardian of Ziruvuvi!" });
        Assert.Equal(1, _s.LogLines.Lines.Count(l => l.Line == "init channel"));
    }

    /// <summary>
    /// The number is both the reminder's id and its NotificationChannel value, which is why the
    /// test can cast it to get the group name.
    /// </summary>
    public static TheoryData<string, string, int, string[]> Reminders => new()
    {
        { "wheel", "Free Spin await! \U0001F381 ", 2, ["Lucky Wheel is ready now. Let's spin!", "Don't forget, a lot of rewards here. Spin now!"] },
        { "ticket", "Free Ticket available! \U0001F381 ", 3, ["It's time to come and get free ticket", "Free ticket is available now. Get it and buy"] },
        { "booster", "Free Booster available! \U0001F381 ", 4, ["We have some boosters for you. Come and get it", "Look what we have now? Some free boosters for you"] },
    };

    /// <summary>
    /// Any kind other than "wheel" or "ticket" sets the booster reminder.
    /// </summary>
    private static void Set(MobileNotification n, string kind, DateTime at)
    {
        if (kind == "wheel") n.SetLuckyWheelReminder(at);
        else if (kind == "ticket") n.SetFreeTicketReminder(at);
        else n.SetFreeBoosterReminder(at);
    }

    [Theory]
    [MemberData(nameof(Reminders))]
    public void EachReminderHasItsTitleOneOfItsBodiesAndItsOwnChannel(string kind, string title, int channel, string[] bodies)
    {
        var n = Started(_s);
        Set(n, kind, Launch.AddHours(3));

        var p = n.Pending.Single(r => r.id == channel);
        Assert.Equal((title, ((NotificationChannel)channel).ToString(), false, "icon_small", "icon_large"), (p.title, p.group, p.reschedule, p.smallIcon, p.largeIcon));
        Assert.Contains(p.body, bodies);
        // The expected text stops at "at " because the time that follows is left unchecked.
        Assert.True(_s.LogLines.Contains("send notification:\n title = " + title + "\n body = " + p.body + "\n at "));
    }

    [Fact]
    public void ASecondReminderReplacesTheFirstOnItsChannelOnlyAndTheScheduleIsOnDisk()
    {
        var n = Started(_s);
        n.SetFreeTicketReminder(Launch.AddHours(4));
        n.SetLuckyWheelReminder(Launch.AddHours(2));
        n.SetFreeBoosterReminder(Launch.AddHours(2));
        n.SetFreeTicketReminder(Launch.AddHours(6));

        // The ticket moved from four to six hours. Wheel and booster share the same time and both
        // survive, so replacement goes by channel and not by time.
        var expected = new[] { (1, Launch.AddDays(1)), (2, Launch.AddHours(2)), (3, Launch.AddHours(6)), (4, Launch.AddHours(2)) };
        Assert.Equal(expected, n.Pending.Select(p => (p.id, p.deliveryTime)).OrderBy(p => p.id));
        // The file is read while the game is still running, so the schedule must be saved when a
        // reminder is set, not at exit.
        using var doc = JsonDocument.Parse(File.ReadAllText(_s.File(MobileNotification.ScheduleFileName)));
        var onDisk = doc.RootElement.GetProperty("pending").EnumerateArray()
            .Select(e => (e.GetProperty("id").GetInt32(), e.GetProperty("deliveryTime").GetDateTime())).OrderBy(p => p.Item1);
        Assert.Equal(expected, onDisk);
    }

    [Fact]
    public void AReminderBeforeInitIsRefused()
    {
        var n = MobileNotification.For(_s.Engine);
        n.SetFreeTicketReminder(Launch.AddHours(4));
        Assert.Empty(n.Pending);
        Assert.True(_s.LogLines.Contains("refused"));
    }

    [Fact]
    public void ADueReminderGoesToTheDesktopServiceWhileTheGameRuns()
    {
        var desktop = new RecordingPresenter(works: true);
        var n = Started(_s, desktop);
        n.SetFreeTicketReminder(Launch.AddMinutes(30));
        // The reminder is still half an hour away, so running frames must not show it early.
        _s.Host.RunSeconds(1f);
        Assert.Empty(desktop.Shown);

        _s.Clock.Advance(TimeSpan.FromMinutes(30));
        _s.Host.RunSeconds(1f);
        // Runs on for another second to prove that a delivered reminder is not shown twice.
        _s.Host.RunSeconds(1f);

        var shown = Assert.Single(desktop.Shown);
        Assert.Equal("Free Ticket available! \U0001F381 ", shown.Title);
        Assert.DoesNotContain(n.Pending, p => p.id == 3);
    }

    [Fact]
    public void WithoutADesktopServiceADueReminderIsAToast()
    {
        Toast toast;
        // Builds the smallest popup setup that can show a toast: a controller and a toast with its
        // text element.
        using (_s.Engine.BeginBuild())
        {
            var controller = UIElement.CreateCanvas("Popups").GameObject.AddComponent(new PopupController());
            var canvas = UIElement.CreateCanvas("ToastCanvas", 1000);
            var rect = UIElement.Create("Toast", canvas.RectTransform);
            var text = UIElement.Create("Text", rect).Add(new Text());
            toast = rect.Add(new Toast { descriptionTxt = text, stayDuration = 1f });
            controller.toast = toast;
        }
        // The presenter refuses, which sends the reminder on to the toast.
        var n = Started(_s, new RecordingPresenter(works: false));
        n.SetLuckyWheelReminder(Launch.AddMinutes(5));
        _s.Clock.Advance(TimeSpan.FromMinutes(5));
        _s.Host.RunSeconds(1f);

        Assert.StartsWith("Free Spin await! ", toast.descriptionTxt!.Value, StringComparison.Ordinal);
        // The toast text drops the gift emoji that the title carries for desktop notifications.
        Assert.DoesNotContain("\U0001F381", toast.descriptionTxt.Value, StringComparison.Ordinal);
        // Title and body share one string: after the 17 characters of "Free Spin await! " the rest
        // must be one of the wheel bodies.
        Assert.Contains(toast.descriptionTxt.Value["Free Spin await! ".Length..], ReminderTexts.LuckyWheelBodies);
    }

    [Fact]
    public void RemindersThatFellDueWhileTheGameWasClosedAreShownOnceAtTheNextStart()
    {
        var first = Started(_s);
        first.SetFreeTicketReminder(Launch.AddHours(2));
        first.SetLuckyWheelReminder(Launch.AddHours(5));

        var desktop = new RecordingPresenter(works: true);
        // Three hours after the first launch the ticket reminder, set for two hours, is overdue,
        // while the wheel reminder at five hours is not.
        var second = Relaunch(Launch.AddHours(3));
        var n = Started(second, desktop);
        Assert.Equal(["Free Ticket available! \U0001F381 "], desktop.Shown.Select(s => s.Title));
        // The launch clears what the last run scheduled and pushes the come-back reminder a day on.
        Assert.Equal([(1, Launch.AddHours(3).AddDays(1))], n.Pending.Select(p => (p.id, p.deliveryTime)));

        var third = new RecordingPresenter(works: true);
        // At six hours the wheel reminder's time has passed too, but the second launch had cleared
        // it. The ticket reminder was already shown, so nothing is left to show.
        Started(Relaunch(Launch.AddHours(6)), third);
        Assert.Empty(third.Shown);
    }

    // The caller moves a reminder out of the night; the come-back reminder keeps its exact day-later time.
    [Theory]
    [InlineData("2026-03-09 10:00", "2026-03-10 10:00", "2026-03-09 14:00", "2026-03-09 12:00")]
    [InlineData("2026-03-09 23:10", "2026-03-10 23:10", "2026-03-11 09:00", "2026-03-11 09:00")]
    public void QuietHoursMoveTheSplashRemindersButNotTheComeBackOne(string launch, string play, string ticket, string wheel)
    {
        // At a 10:00 launch the ticket comes four hours later and the wheel two. From 23:10 the
        // same offsets would land at 03:10 and 01:10 on the 10th, and both are expected at 09:00
        // on the 11th.
        using var game = new FlowFixture(At(launch), standIns: FlowFixture.RecordingMatch([]));
        var n = MobileNotification.For(game.Engine);
        // Init goes before Boot, since the reminders set while the game starts would otherwise be
        // refused.
        n.Init();
        game.Boot();
        game.Host.RunFrame();

        Assert.Equal(At(play), n.Pending.Single(p => p.Channel == NotificationChannel.PlayGameReminder).deliveryTime);
        Assert.Equal(At(ticket), n.Pending.Single(p => p.Channel == NotificationChannel.FreeTicketReminder).deliveryTime);
        Assert.Equal(At(wheel), n.Pending.Single(p => p.Channel == NotificationChannel.FreeWheelReminder).deliveryTime);
        // The reminders must have reached MobileNotification alone, so the fixture's own list
        // stays empty.
        Assert.Empty(game.Services.Reminders);
    }
}
