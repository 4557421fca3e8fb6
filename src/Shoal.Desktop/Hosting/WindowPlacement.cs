namespace Shoal.Desktop.Hosting;

/// <summary>
/// Where the window opens: the stored size and position when the window's top edge would be on some
/// display, else the default size centred on the primary display (the first one). Stored sizes are
/// kept within the smallest sensible window and the largest display (or the default size, if larger),
/// so a window that was saved is never reopened smaller than a fresh one.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>Pixels of the title strip that must be on a display for a stored position to count.</summary>
    private const int GripWidth = 64;
    private const int GripHeight = 24;

    public static WindowSettings Resolve(WindowSettings? stored, IReadOnlyList<PixelRect> displays, int defaultWidth, int defaultHeight)
    {
        int maxW = int.MaxValue, maxH = int.MaxValue;
        if (displays.Count > 0)
        {
            maxW = Math.Max(defaultWidth, displays.Max(d => d.Width));
            maxH = Math.Max(defaultHeight, displays.Max(d => d.Height));
        }
        int w = stored is { Width: > 0 } ? Math.Clamp(stored.Width, MinWidth, Math.Max(MinWidth, maxW)) : defaultWidth;
        int h = stored is { Height: > 0 } ? Math.Clamp(stored.Height, MinHeight, Math.Max(MinHeight, maxH)) : defaultHeight;
        bool fullscreen = stored?.Fullscreen ?? false;

        if (stored != null && OnSomeDisplay(new PixelRect(stored.X, stored.Y, w, GripHeight), displays))
            return new WindowSettings(stored.X, stored.Y, w, h, fullscreen);

        if (stored != null) { w = defaultWidth; h = defaultHeight; }
        if (displays.Count == 0) return new WindowSettings(0, 0, w, h, fullscreen);
        var primary = displays[0];
        // Centred, but never with the title bar above the top of the display.
        int x = primary.X + (primary.Width - w) / 2;
        int y = primary.Y + Math.Max(0, (primary.Height - h) / 2);
        return new WindowSettings(x, y, w, h, fullscreen);
    }

    private static bool OnSomeDisplay(PixelRect titleStrip, IReadOnlyList<PixelRect> displays)
    {
        foreach (var d in displays)
        {
            var overlap = titleStrip.Intersect(d);
            if (overlap.Width >= GripWidth && overlap.Height >= GripHeight / 2) return true;
        }
        return false;
    }
}
