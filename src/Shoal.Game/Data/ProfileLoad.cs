namespace Shoal.Game.Data;

/// <summary>The profile <see cref="ProfileLoader"/> found (null: start a new player) and what to tell the player, if anything.</summary>
public sealed record ProfileLoad(UserInfo? Info, string? Notice);
