/*
 * Stands in for the game's services in tests about reminder times. The three reminder setters
 * append a kind and a time to one shared list, which a test reads whole or queries for one kind.
 */
using Shoal.Game.Services;

namespace Shoal.Game.Tests.Meta;

/// <summary>Services that remember the reminder times asked for, in order, and ignore everything else.</summary>
public sealed class RecordingReminders : IGameServices
{
    public List<(string Kind, DateTime Time)> Reminders { get; } = [];

    /// <summary>
    /// Throws when the kind was not asked for or was asked for twice, so a successful lookup also
    /// proves there was exactly one request.
    /// </summary>
    public DateTime Time(string kind) => Reminders.Single(r => r.Kind == kind).Time;

    public void InitAOA(bool enableAOA) { }
    public void ShowBanner(BannerPosition position) { }
    public void HideBanner() { }
    public void ShowInterstitialAd(Action? adResult) { }
    public void ShowRewardedAd(string location, Action? adResult) { }
    public void LogEvent(string eventName, IReadOnlyDictionary<string, object>? parameters) { }
    public void SetUserProperties(string name, string value) { }
    public void Rate() { }
    public void SetLuckyWheelReminder(DateTime deliveryTime) => Reminders.Add(("wheel", deliveryTime));
    public void SetFreeTicketReminder(DateTime deliveryTime) => Reminders.Add(("ticket", deliveryTime));
    public void SetFreeBoosterReminder(DateTime deliveryTime) => Reminders.Add(("booster", deliveryTime));
}
