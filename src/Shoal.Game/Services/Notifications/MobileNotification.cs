using System.Globalization;
using System.Text;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Meta;

namespace Shoal.Game.Services.Notifications;

/// <summary>
/// Local reminders, one per engine (<see cref="For"/>). The schedule is kept in <c>notifications.json</c> (written
/// atomically after every change), at most one pending reminder per channel. While the game runs, a reminder that
/// comes due goes to the desktop's notification service (<see cref="Presenter"/>), or is shown as an in-game toast
/// when there is none or it fails. Initialising shows once the reminders that fell due while the game was closed,
/// then clears the schedule and sets the come-back reminder one day ahead. Frame loop only; time from the engine's clock.
/// </summary>
public sealed class MobileNotification : IEngineSystem, IStartedService, IReminderService
{
    public const string ScheduleFileName = "notifications.json";
    private const string ScheduleKey = "pending";

    /// <summary>Real seconds between two reminder toasts, so that one does not push the other away.</summary>
    public const float ToastSpacing = 3.5f;

    /// <summary>The channels in the order they are registered.</summary>
    public static readonly IReadOnlyList<NotificationChannelInfo> _defaultNotificationChannels =
    [
        new(nameof(NotificationChannel.DefaultChannel), "Default Game Channel", "Generic notifications"),
        new(nameof(NotificationChannel.PlayGameReminder), "Game Channel", "Game notifications"),
        new(nameof(NotificationChannel.FreeBoosterReminder), "Free Booster Channel", "Free Booster notifications"),
        new(nameof(NotificationChannel.FreeTicketReminder), "Free Ticket Channel", "Free Ticket notifications"),
        new(nameof(NotificationChannel.FreeWheelReminder), "Free Wheel Channel", "Free Wheel notifications"),
    ];

    private readonly GameEngine _engine;
    private readonly List<PendingReminder> _pending = [];
    private readonly Queue<string> _toasts = new();
    private SaveFile? _schedule;
    private double _nextToastAt;
    private double _nextDueCheck;

    private readonly RandomSource _duringMatch;

    private MobileNotification(GameEngine engine)
    {
        _engine = engine;
        _duringMatch = new RandomSource((engine.Options.Seed ?? engine.Random.Seed) ^ 0x5eed_40);
    }

    /// <summary>The engine's notifications, made on first use.</summary>
    public static MobileNotification For(GameEngine engine)
    {
        var m = engine.GetSystem<MobileNotification>();
        if (m != null) return m;
        m = new MobileNotification(engine);
        engine.AddSystem(m);
        return m;
    }

    /// <summary>The notifications of the engine running on this thread, if it has them.</summary>
    public static MobileNotification? Current => GameEngine.HasCurrent ? GameEngine.Current.GetSystem<MobileNotification>() : null;

    /// <summary>The desktop's notification service; null shows reminders as toasts.</summary>
    public INotificationPresenter? Presenter { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The channels registered by initialising, in registration order (empty before).</summary>
    public IReadOnlyList<NotificationChannelInfo> Channels { get; private set; } = [];

    /// <summary>The scheduled reminders, at most one per channel.</summary>
    public IReadOnlyList<PendingReminder> Pending => _pending;

    /// <summary>Every reminder delivered this run, in order, as "title|body" (for tools and tests).</summary>
    public List<string> Delivered { get; } = [];

    private SaveFile Schedule => _schedule ??= _engine.OpenSave(ScheduleFileName);

    /// <summary>Initialises once; later calls do nothing.</summary>
    public void Init()
    {
        if (!IsInitialized) InitChannels();
    }

    public void SetLuckyWheelReminder(DateTime deliveryTime) =>
        SendNotification(ReminderTexts.LuckyWheelTitle, Pick(ReminderTexts.LuckyWheelBodies), deliveryTime, false, NotificationChannel.FreeWheelReminder, ReminderTexts.SmallIcon, ReminderTexts.LargeIcon);

    public void SetFreeTicketReminder(DateTime deliveryTime) =>
        SendNotification(ReminderTexts.FreeTicketTitle, Pick(ReminderTexts.FreeTicketBodies), deliveryTime, false, NotificationChannel.FreeTicketReminder, ReminderTexts.SmallIcon, ReminderTexts.LargeIcon);

    public void SetFreeBoosterReminder(DateTime deliveryTime) =>
        SendNotification(ReminderTexts.FreeBoosterTitle, Pick(ReminderTexts.FreeBoosterBodies), deliveryTime, false, NotificationChannel.FreeBoosterReminder, ReminderTexts.SmallIcon, ReminderTexts.LargeIcon);

    /// <summary>Schedules one reminder on its channel, replacing the one pending there. Refused before initialising.</summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, bool reschedule, NotificationChannel channel, string smallIcon, string largeIcon)
    {
        if (!IsInitialized)
        {
            Log.Warning($"Reminder on {channel} refused: notifications are not initialised yet.");
            return;
        }
        _pending.RemoveAll(p => p.id == (int)channel);
        _pending.Add(new PendingReminder
        {
            id = (int)channel,
            group = channel.ToString(),
            title = title,
            body = body,
            deliveryTime = deliveryTime,
            reschedule = reschedule,
            smallIcon = smallIcon,
            largeIcon = largeIcon,
        });
        Save();
        Log.Info("send notification:\n title = " + title + "\n body = " + body + "\n at " + deliveryTime.ToString(CultureInfo.InvariantCulture));
    }

    private void InitChannels()
    {
        Log.Info("init channel");
        Channels = _defaultNotificationChannels;
        IsInitialized = true;
        // Nothing delivered them while the game was closed: they are shown now, once, before the schedule is cleared.
        var now = _engine.Clock.Now;
        foreach (var p in Load().OrderBy(p => p.deliveryTime))
        {
            if (p.deliveryTime <= now) Deliver(p);
        }
        _pending.Clear();
        PlayGameReminder(1);
    }

    private void PlayGameReminder(int days) =>
        SendNotification(ReminderTexts.PlayGameTitle, Pick(ReminderTexts.PlayGameBodies), _engine.Clock.Now.AddDays(days), true, NotificationChannel.PlayGameReminder, ReminderTexts.SmallIcon, ReminderTexts.LargeIcon);

    // While a match plays, reminders (scheduled when the window loses the focus, or as the services start) draw
    // from a source of their own: a draw from the game's would shift the match's, and its replay would differ.
    private string Pick(string[] bodies)
    {
        bool inMatch = Kit.EngineInstances.For(_engine).Get<Match.GamePlayScene>() is { IsAlive: true };
        return bodies[(inMatch ? _duringMatch : _engine.Random).Range(0, bodies.Length)];
    }

    void IEngineSystem.OnEndOfFrame()
    {
        double t = _engine.Time.UnscaledTimeExact;
        if (IsInitialized && _pending.Count > 0 && t >= _nextDueCheck)
        {
            // The clock is read about twice a second, not every frame.
            _nextDueCheck = t + 0.5;
            DeliverDue(_engine.Clock.Now);
        }
        // Under the loading screen a toast would slide by unseen.
        if (_toasts.Count > 0 && t >= _nextToastAt && PopupController.Instance is { } popups && !(Loading.HasInstance && Loading.Instance.IsShowing))
        {
            popups.ShowToast(_toasts.Dequeue());
            _nextToastAt = t + ToastSpacing;
        }
    }

    /// <summary>Delivers and unschedules every reminder due at <paramref name="now"/>.</summary>
    public void DeliverDue(DateTime now)
    {
        bool changed = false;
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.deliveryTime > now) continue;
            _pending.RemoveAt(i--);
            changed = true;
            Deliver(p);
        }
        if (changed) Save();
    }

    private void Deliver(PendingReminder p)
    {
        Delivered.Add(p.title + "|" + p.body);
        Log.Info($"reminder on {p.group} delivered: {p.title}{p.body}");
        string toast = ToastText(p.title, p.body);
        if (Presenter == null || !Presenter.Show(p.title, p.body, () => _toasts.Enqueue(toast))) _toasts.Enqueue(toast);
    }

    /// <summary>The toast's words: the title's text (the game's font has no emoji) before the body.</summary>
    public static string ToastText(string title, string body)
    {
        var sb = new StringBuilder();
        foreach (var rune in title.EnumerateRunes())
        {
            if (rune.IsBmp) sb.Append((char)rune.Value);
        }
        string head = sb.ToString().Trim();
        return head.Length == 0 ? body : head + " " + body;
    }

    private List<PendingReminder> Load()
    {
        var list = Schedule.Load<List<PendingReminder>>(ScheduleKey) ?? [];
        list.RemoveAll(p => p == null);
        return list;
    }

    private void Save() => Schedule.Save(ScheduleKey, _pending);
}
