/*
 * Checks where WindowPlacement.Resolve opens the window, given the stored settings, the displays
 * present and a default size of 540 by 960. Each row of Cases is one situation with its exact
 * expected result, and its description doubles as the failure message.
 */
using Shoal.Desktop.Hosting;

namespace Shoal.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly PixelRect Primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// This display sits left of the primary, so its x coordinates run from -1280 up to 0.
    /// </summary>
    private static readonly PixelRect Left = new(-1280, 0, 1280, 1024);

    /// <summary>
    /// Centring on the primary gives x = (1920 - 540) / 2 = 690 and y = (1080 - 960) / 2 = 60. On
    /// the 1024 by 768 display y would be -96 and is raised to 0. When the stored place is
    /// unreachable, the stored size is dropped with it: 600 by 900 comes back as 540 by 960.
    /// </summary>
    public static TheoryData<string, WindowSettings?, PixelRect[], WindowSettings> Cases => new()
    {
        { "nothing stored: default size centred on the primary", null, [Primary, Left], new(690, 60, 540, 960) },
        { "stored on the primary", new(100, 50, 600, 900), [Primary], new(100, 50, 600, 900) },
        { "stored on the second display", new(-1000, 20, 540, 960, true), [Primary, Left], new(-1000, 20, 540, 960, true) },
        { "that display is gone", new(-1000, 20, 600, 900), [Primary], new(690, 60, 540, 960) },
        { "title bar mostly off the right edge, still grabbable", new(1800, 100, 540, 960), [Primary], new(1800, 100, 540, 960) },
        { "title bar above every display", new(100, -500, 540, 960), [Primary], new(690, 60, 540, 960) },
        { "larger than any display", new(0, 0, 5000, 5000), [Primary, Left], new(0, 0, 1920, 1080) },
        { "smaller than a usable window", new(10, 10, 20, 30), [Primary], new(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight) },
        { "display shorter than the window: top edge kept on screen", null, [new PixelRect(0, 0, 1024, 768)], new(242, 0, 540, 960) },
        { "saved at the default size on that short display: reopens the same", new(242, 0, 540, 960), [new PixelRect(0, 0, 1024, 768)], new(242, 0, 540, 960) },
        { "no display known", new(5, 5, 600, 900), [], new(0, 0, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowOpensOnAVisibleDisplay(string why, WindowSettings? stored, PixelRect[] displays, WindowSettings expected)
    {
        Assert.True(expected == WindowPlacement.Resolve(stored, displays, 540, 960), why);
    }
}
