/*
 * Supplies the wording and icon names that MobileNotification puts into each reminder; it picks a
 * body by a random index below the array's length, so bodies can be added freely but no array may
 * be left empty.
 */
namespace Shoal.Game.Services.Notifications;

/// <summary>The reminders' titles and their two bodies each.</summary>
public static class ReminderTexts
{
    /// <summary>
    /// Saved with the pending reminder; delivery passes on just the title and body.
    /// </summary>
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    public const string PlayGameTitle = "";
    public static readonly string[] PlayGameBodies = ["We miss you. Come back and save the Ziruvuvi together", "Come back, the Guardian of Ziruvuvi!"];

    /// <summary>
    /// ToastText drops the emoji, which lies outside the BMP, and trims the spaces, giving "Free
    /// Spin await!" before the body.
    /// </summary>
    public const string LuckyWheelTitle = "Free Spin await! \U0001F381 ";
    public static readonly string[] LuckyWheelBodies = ["Lucky Wheel is ready now. Let's spin!", "Don't forget, a lot of rewards here. Spin now!"];

    public const string FreeTicketTitle = "Free Ticket available! \U0001F381 ";
    public static readonly string[] FreeTicketBodies = ["It's time to come and get free ticket", "Free ticket is available now. Get it and buy"];

    // The booster reminder speaks of boosters, not tickets.
    public const string FreeBoosterTitle = "Free Booster available! \U0001F381 ";
    public static readonly string[] FreeBoosterBodies = ["We have some boosters for you. Come and get it", "Look what we have now? Some free boosters for you"];
}
