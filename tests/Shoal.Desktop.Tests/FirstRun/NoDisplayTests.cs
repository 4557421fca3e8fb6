using Shoal.Desktop.Hosting;

namespace Shoal.Desktop.Tests.FirstRun;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shoal-nodisplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }

    [Theory]
    [InlineData("x11")] // no X server to talk to: SDL's video does not start
    [InlineData("dummy")] // starts, but can draw nothing a player could see
    public void WithoutADisplayTheGameSaysSoInOneLineAndLeavesNoProfile(string driver)
    {
        string profile = Path.Combine(_folder, "profile");
        var result = ChildProcess.Run("Shoal.Desktop.dll", ["--data-dir", profile], new Dictionary<string, string?>
        {
            ["SDL_VIDEODRIVER"] = driver,
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
            ["ALSOFT_DRIVERS"] = null,
        });

        Assert.NotEqual(0, result.ExitCode);
        string line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Shoal cannot open a window", line, StringComparison.Ordinal);
        Assert.Contains("DISPLAY", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Equal("", result.Output);
        Assert.False(Directory.Exists(profile), "a profile folder was made: " + string.Join(", ", Directory.Exists(profile) ? Directory.GetFiles(profile) : []));
    }

    public static TheoryData<VideoProbe?, bool, string?, bool> Verdicts => new()
    {
        // probe, headless run, SDL_VIDEODRIVER, fine?
        { new VideoProbe(true, "x11", null), false, null, true },
        { new VideoProbe(true, "wayland", null), false, null, true },
        { new VideoProbe(true, "windows", null), false, null, true },
        { new VideoProbe(true, "offscreen", null), true, null, true }, // a screenshot or the tour: nobody needs to see it
        { new VideoProbe(true, "offscreen", null), false, "offscreen", true }, // asked for by name
        { new VideoProbe(true, "offscreen", null), false, null, false }, // SDL fell back to it: the match would be unseen
        { new VideoProbe(true, "dummy", null), true, "dummy", false }, // no GL: nothing can be drawn
        { new VideoProbe(false, null, "x11 not available"), true, "x11", false },
        { new VideoProbe(false, null, null), false, null, false },
        { null, false, null, false }, // SDL itself is missing
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void AWindowIsOpenedOnlyWhereItCanBeSeenOrWasAskedForUnseen(VideoProbe? probe, bool headless, string? requested, bool fine)
    {
        string? message = DisplayCheck.Judge(probe, headless, requested, x11Desktop: true);
        if (fine)
        {
            Assert.Null(message);
            return;
        }
        Assert.NotNull(message);
        Assert.DoesNotContain('\n', message);
        if (probe?.Error is { } error) Assert.Contains(error, message, StringComparison.Ordinal);
    }
}
