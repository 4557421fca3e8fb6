namespace Shoal.Game.Services.Notifications;

/// <summary>A reminder's channel; its number is also the reminder's identifier, its name the channel's identifier and group.</summary>
public enum NotificationChannel
{
    DefaultChannel = 0,
    PlayGameReminder = 1,
    FreeWheelReminder = 2,
    FreeTicketReminder = 3,
    FreeBoosterReminder = 4,
}
