namespace Shoal.Desktop.Hosting;

/// <summary>What starting SDL's video said: whether it started, the driver it chose, or its error.</summary>
public sealed record VideoProbe(bool Started, string? Driver, string? Error);
