namespace Shoal.Game.Meta.Settings;

/// <summary>How fast frames may come on the desktop; stored as its number under "frame_cap".</summary>
public enum FrameCap
{
    /// <summary>As fast as the display refreshes.</summary>
    VSync = 0,
    Fps60 = 1,
    Fps120 = 2,
    Uncapped = 3,
}
