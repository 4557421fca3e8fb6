using Shoal.Desktop.Rendering;

namespace Shoal.Desktop.Tests.Rendering;

/// <summary>The font look-up cannot hold the start: a fontconfig that does not finish in time is given up on.</summary>
public sealed class FontLocatorTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shoal-fc-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string Script(string body)
    {
        string path = Path.Combine(_dir, "fc-match");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFontconfigThatHangsIsGivenUpOnAtTheTimeLimit()
    {
        string font = Path.Combine(_dir, "DejaVuSans.ttf");
        File.WriteAllText(font, "");
        // Prints the answer, then never ends (a font cache being rebuilt on a slow disk, say).
        string hanging = Script($"printf '%s' '{font}'; exec sleep 600");
        Assert.Null(FontLocator.AskFontconfig("DejaVu Sans", hanging, timeoutMs: 300));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFontconfigThatAnswersInTimeIsBelieved()
    {
        string font = Path.Combine(_dir, "DejaVuSans.ttf");
        File.WriteAllText(font, "");
        Assert.Equal(font, FontLocator.AskFontconfig("DejaVu Sans", Script($"printf '%s' '{font}'"), timeoutMs: 10_000));
    }
}
