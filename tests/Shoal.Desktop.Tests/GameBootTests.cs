/*
 * Boots the real program in a child process for 20 frames on a fresh data folder, then judges the
 * run only by its exit code, its error output and the files it left there.
 */
namespace Shoal.Desktop.Tests;

[Collection(RealWindowCollection.Name)]
public sealed class GameBootTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shoal-boot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    [Fact]
    public void TheProgramBootsTheSplashWhichSavesANewProfileAndSchedulesTheReminders()
    {
        // The offscreen video driver and the null audio driver let the child start on a machine
        // with no display or sound device.
        var result = ChildProcess.Run("Shoal.Desktop.dll", ["--frames", "20", "--data-dir", _folder], new Dictionary<string, string?>
        {
            ["SDL_VIDEODRIVER"] = "offscreen",
            ["ALSOFT_DRIVERS"] = "null",
        });
        // Checked before the files, so a child that crashed is reported with its own error output
        // and not as a missing profile.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.True(File.Exists(Path.Combine(_folder, Shoal.Game.Data.ProfileStorage.FileName)), "no profile was saved");
        string log = File.ReadAllText(Path.Combine(_folder, "shoal.log"));
        Assert.Contains("title = Free Ticket available!", log, StringComparison.Ordinal);
        Assert.Contains("title = Free Spin await!", log, StringComparison.Ordinal);
        Assert.Contains("title = Free Booster available!", log, StringComparison.Ordinal);
        using var schedule = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "notifications.json")));
        Assert.Equal(4, schedule.RootElement.GetProperty("pending").GetArrayLength());
        Assert.DoesNotContain("Exception", result.Errors, StringComparison.Ordinal);
    }
}
