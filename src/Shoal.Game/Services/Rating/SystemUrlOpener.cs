using System.ComponentModel;
using System.Diagnostics;

namespace Shoal.Game.Services.Rating;

/// <summary>
/// Opens a web address with the system's opener (xdg-open on Linux, open on macOS, explorer on Windows), the
/// address passed as one argument and never through a shell, so nothing in it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public string? Open(Uri url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process == null ? $"{program} did not start" : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return $"{program} could not be started: {e.Message}";
        }
    }
}
