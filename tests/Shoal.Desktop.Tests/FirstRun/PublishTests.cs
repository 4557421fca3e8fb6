/*
 * Checks the published game as a player would get it. The PublishedGame fixture publishes it and
 * moves the folder away, which takes long, so xUnit builds it once and hands the same one to the
 * tests of this class. One test runs the program from there and inspects its screenshot; the other
 * looks for the files that must travel with it.
 */
using SkiaSharp;

namespace Shoal.Desktop.Tests.FirstRun;

public sealed class PublishTests(PublishedGame game) : IClassFixture<PublishedGame>
{
    [Fact]
    public void ThePublishedFolderMovedElsewhereStartsAndTakesAScreenshot()
    {
        // The published folder is shared, so the run writes its picture and its data to a scratch
        // folder of its own.
        string scratch = game.Scratch("run");
        string shot = Path.Combine(scratch, "shot.png");
        string data = Path.Combine(scratch, "data");
        // Started from a folder that is no checkout, so nothing can be found relative to the working directory.
        var result = ChildProcess.RunProgram(game.Program, ["--screenshot", shot, "--frames", "30", "--data-dir", data], new Dictionary<string, string?>
        {
            ["SDL_VIDEODRIVER"] = "offscreen",
            ["ALSOFT_DRIVERS"] = "null",
            ["DISPLAY"] = null,
        }, workingDirectory: scratch);

        // Puts the program's error text into the failure message, which a plain comparison of exit
        // codes would lose.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("Exception", result.Errors, StringComparison.Ordinal);
        // Decode gives null for a file it cannot read as a picture; the throw says so at once.
        using var bitmap = SKBitmap.Decode(shot) ?? throw new InvalidOperationException("The screenshot is no PNG.");
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // The splash, drawn: the picture holds many colours, not one cleared screen.
        var colours = new HashSet<uint>();
        // Reads every 16th pixel in both directions: 34 columns by 60 rows, or 2040 samples of the
        // 540 by 960 picture. That is plenty to find more than 50 colours without reading each
        // pixel.
        for (int y = 0; y < bitmap.Height; y += 16)
        {
            for (int x = 0; x < bitmap.Width; x += 16) colours.Add((uint)bitmap.GetPixel(x, y));
        }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");
    }

    [Fact]
    public void TheFolderCarriesItsContentFontLauncherAndIcon()
    {
        Assert.True(File.Exists(Path.Combine(game.Folder, "content", Shoal.Game.Data.ContentLoader.SkinsFile)));
        // The launcher entry and its icon are expected only when the test runs on Linux, since the
        // fixture publishes for the machine it runs on.
        if (OperatingSystem.IsLinux())
        {
            string entry = File.ReadAllText(Path.Combine(game.Folder, Packaging.DesktopEntry.FileName));
            Assert.StartsWith("[Desktop Entry]\n", entry, StringComparison.Ordinal);
            Assert.Contains("Name=Shoal\n", entry, StringComparison.Ordinal);
            using var icon = SKBitmap.Decode(Path.Combine(game.Folder, Packaging.DesktopEntry.IconFileName));
            Assert.Equal((Packaging.AppIcon.Size, Packaging.AppIcon.Size), (icon.Width, icon.Height));
        }
        // The font goes along when the building machine has it where the build looks.
        if (File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"))
        {
            // Both the regular and the bold file must be there, although only the regular one was
            // looked for on this machine.
            foreach (bool bold in new[] { false, true })
                Assert.True(File.Exists(Path.Combine(game.Folder, Shoal.Desktop.Rendering.FontLocator.FileName(bold))), "the font was not taken along");
        }
    }
}
