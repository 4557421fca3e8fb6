/*
 * Runs the desktop program as a child process with --level-sheet and checks its exit code, its
 * message and the size of the picture it wrote.
 */
using SkiaSharp;

namespace Shoal.Desktop.Tests.Dev;

public sealed class LevelSheetTests
{
    [Fact]
    public void TheSheetOfEveryLevelIsWrittenWithoutADisplay()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shoal-sheet-" + Guid.NewGuid().ToString("N"));
        try
        {
            string file = Path.Combine(dir, "levels.png");
            // The data folder lies beside the picture in the test's own folder, so one delete
            // removes both.
            var result = ChildProcess.Run("Shoal.Desktop.dll", ["--level-sheet", file, "--data-dir", Path.Combine(dir, "data")],
                new Dictionary<string, string?> { ["DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
            Assert.Equal(0, result.ExitCode);
            Assert.Contains("Level sheet of 100 levels", result.Errors, StringComparison.Ordinal);
            using var sheet = SKBitmap.Decode(file);
            // Ten rows of ten numbered thumbnails.
            Assert.True(sheet.Width > 1500 && sheet.Height > 3000, $"{sheet.Width}x{sheet.Height}");
        }
        finally
        {
            // The folder is made by the child, not here, so a run that failed early may have left
            // none.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
