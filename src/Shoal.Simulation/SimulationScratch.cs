using System.Diagnostics;
using System.Globalization;
using Shoal.Engine.Core;

namespace Shoal.Simulation;

/// <summary>
/// The temporary data folders of simulated matches: <c>shoal-sim-PID-ID</c> under the temporary folder. A
/// simulation that was killed cannot remove its own, so each run first removes those whose process is gone.
/// </summary>
public static class SimulationScratch
{
    public const string Prefix = "shoal-sim-";

    private static int _swept;

    /// <summary>A new folder name for a match of this process, under <paramref name="root"/> (the temporary folder by default).</summary>
    public static string NewFolder(string? root = null) =>
        Path.Combine(root ?? Path.GetTempPath(), $"{Prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");

    /// <summary>Removes, once per process, the match folders left by simulations that are no longer running.</summary>
    public static void SweepOnce()
    {
        if (Interlocked.Exchange(ref _swept, 1) == 0) Sweep(Path.GetTempPath());
    }

    /// <summary>Removes the match folders under <paramref name="root"/> whose process is gone; returns how many.</summary>
    public static int Sweep(string root)
    {
        int removed = 0;
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root, Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (string folder in folders)
        {
            if (IsRunning(Path.GetFileName(folder))) continue;
            try
            {
                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A left-over match folder '{folder}' could not be removed: {e.Message}");
            }
        }
        return removed;
    }

    // Folders of the older naming carry no process id; nothing running writes them any more.
    private static bool IsRunning(string name)
    {
        string rest = name[Prefix.Length..];
        int dash = rest.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || !int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
