/*
 * Checks the text of the Linux launcher entry that DesktopEntry.Text builds from a command and an
 * icon path, above all how the program's path is quoted on the Exec line.
 */
using Shoal.Desktop.Packaging;

namespace Shoal.Desktop.Tests.FirstRun;

public class DesktopEntryTests
{
    /// <summary>
    /// For a\b, quoting gives two backslashes and escaping doubles them to four; $ gets one, which
    /// becomes two. A percent sign is doubled because a single one starts a field code in Exec.
    /// </summary>
    [Theory]
    [InlineData("/opt/shoal/Shoal.Desktop", "Exec=\"/opt/shoal/Shoal.Desktop\"")]
    [InlineData("/home/me/my games/Shoal.Desktop", "Exec=\"/home/me/my games/Shoal.Desktop\"")]
    // A launcher quotes $, `, " and \ with a backslash, and then escapes every backslash of the value once more.
    [InlineData("/home/me/$HOME/Shoal.Desktop", "Exec=\"/home/me/\\\\$HOME/Shoal.Desktop\"")]
    [InlineData("/home/me/a\\b/Shoal.Desktop", "Exec=\"/home/me/a\\\\\\\\b/Shoal.Desktop\"")]
    [InlineData("/home/me/100%/Shoal.Desktop", "Exec=\"/home/me/100%%/Shoal.Desktop\"")]
    public void TheLauncherNamesTheProgramSoADesktopRunsItAsIs(string program, string execLine)
    {
        string text = DesktopEntry.Text([program], "/opt/shoal/shoal.png");
        Assert.StartsWith("[Desktop Entry]\n", text, StringComparison.Ordinal);
        Assert.Contains(execLine + "\n", text, StringComparison.Ordinal);
        Assert.Contains("Icon=/opt/shoal/shoal.png\n", text, StringComparison.Ordinal);
        Assert.Contains("StartupWMClass=Shoal.Desktop\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void RunThroughTheDotnetHostTheLauncherRunsTheAssemblyWithIt()
    {
        // The host and the assembly are two words of the command, so each gets its own quotes; one
        // pair around both would name a single program.
        string text = DesktopEntry.Text(["/usr/bin/dotnet", "/src/bin/Shoal.Desktop.dll"], "/tmp/shoal.png");
        Assert.Contains("Exec=\"/usr/bin/dotnet\" \"/src/bin/Shoal.Desktop.dll\"\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain("StartupWMClass", text, StringComparison.Ordinal);
    }
}
