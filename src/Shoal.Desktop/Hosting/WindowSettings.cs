namespace Shoal.Desktop.Hosting;

/// <summary>The windowed size and position to restore at the next start, and whether it was full screen.</summary>
public sealed record WindowSettings(int X, int Y, int Width, int Height, bool Fullscreen = false);
