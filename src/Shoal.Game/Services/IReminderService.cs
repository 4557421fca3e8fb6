namespace Shoal.Game.Services;

/// <summary>The local reminders the facade schedules; a component on the facade's object. Frame loop only.</summary>
public interface IReminderService
{
    void SetLuckyWheelReminder(DateTime deliveryTime);

    void SetFreeTicketReminder(DateTime deliveryTime);

    void SetFreeBoosterReminder(DateTime deliveryTime);
}
