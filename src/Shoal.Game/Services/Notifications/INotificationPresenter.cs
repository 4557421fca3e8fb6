namespace Shoal.Game.Services.Notifications;

/// <summary>The desktop's own notification service, when there is one. Called on the frame loop.</summary>
public interface INotificationPresenter
{
    /// <summary>
    /// Hands the reminder to the desktop. False when it cannot be tried at all; if it fails later,
    /// <paramref name="failed"/> is queued for the frame loop.
    /// </summary>
    bool Show(string title, string body, Action failed);
}
