namespace Shoal.Game.Services.Notifications;

/// <summary>One scheduled reminder as kept in <c>notifications.json</c>.</summary>
public sealed class PendingReminder
{
    /// <summary>The channel's number, which is also the reminder's identifier.</summary>
    public int id;

    /// <summary>The channel's identifier, also the reminder's group.</summary>
    public string group = "";

    public string title = "";
    public string body = "";

    /// <summary>Local time at which the reminder is due.</summary>
    public DateTime deliveryTime;

    public bool reschedule;
    public string smallIcon = "";
    public string largeIcon = "";

    public NotificationChannel Channel => (NotificationChannel)id;
}
