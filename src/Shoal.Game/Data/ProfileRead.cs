namespace Shoal.Game.Data;

/// <summary>
/// What <see cref="ProfileReader"/> made of a saved record: the profile (null when the text is not a profile
/// at all, with <paramref name="Problem"/> saying why) and each field that did not fit, with its JSON path.
/// </summary>
public sealed record ProfileRead(UserInfo? Info, IReadOnlyList<string> Repairs, string Problem);
