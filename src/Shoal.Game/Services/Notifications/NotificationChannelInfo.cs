namespace Shoal.Game.Services.Notifications;

/// <summary>A registered channel: identifier (the channel's name), the name players see, and its description.</summary>
public sealed record NotificationChannelInfo(string Id, string Name, string Description);
