using System.ComponentModel;
using System.Diagnostics;
using Shoal.Engine.Time;
using Shoal.Game.Services.Notifications;

namespace Shoal.Desktop.Services;

/// <summary>
/// Reminders through the desktop's notification service by <c>notify-send</c>, started directly with its
/// arguments as a list (no shell ever sees the texts). A failure to start or a non-zero exit reports back to
/// the frame loop, where the reminder falls back to a toast.
/// </summary>
public sealed class NotifySendPresenter(string executable, TimerQueue frameLoop) : INotificationPresenter
{
    public const string AppName = "Shoal";

    public string Executable { get; } = executable;

    /// <summary>The presenter when <c>notify-send</c> is on the PATH, else null.</summary>
    public static NotifySendPresenter? Find(TimerQueue frameLoop)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path) || OperatingSystem.IsWindows()) return null;
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            string candidate = Path.Combine(dir, "notify-send");
            if (File.Exists(candidate)) return new NotifySendPresenter(candidate, frameLoop);
        }
        return null;
    }

    /// <summary>How the process is started: no shell, the title and body as two arguments after "--".</summary>
    public static ProcessStartInfo StartInfo(string executable, string title, string body)
    {
        var info = new ProcessStartInfo(executable) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add("--app-name=" + AppName);
        // After "--" a text that starts with a dash is still a text, never an option.
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(title.Trim().Length == 0 ? AppName : title);
        info.ArgumentList.Add(body);
        return info;
    }

    public bool Show(string title, string body, Action failed)
    {
        Process? process = null;
        try
        {
            process = new Process { StartInfo = StartInfo(Executable, title, body), EnableRaisingEvents = true };
            process.Exited += (_, _) =>
            {
                int code;
                try { code = process.ExitCode; }
                catch (InvalidOperationException) { code = -1; }
                process.Dispose();
                if (code != 0) frameLoop.Post(failed);
            };
            if (process.Start()) return true;
            process.Dispose();
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            process?.Dispose();
            return false;
        }
    }
}
