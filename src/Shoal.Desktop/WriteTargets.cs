using System.Runtime.InteropServices;

namespace Shoal.Desktop;

/// <summary>
/// Whether a file or folder named on the command line can be written, asked before the run so that a long run
/// does not end in an error. Each check returns what is wrong, in words for the user, or null.
/// </summary>
public static class WriteTargets
{
    private const int WriteAccess = 2;

    /// <summary>The kernel's own folders: nothing the game makes can be kept there.</summary>
    private static readonly string[] SystemFolders = ["/proc", "/sys", "/dev"];

    /// <summary>A folder to write in: an existing writable folder, or one that can be made below a writable folder.</summary>
    public static string? FolderProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "an empty name is not a folder.";
        if (Full(path) is not { } full) return $"'{path}' is not a usable path.";
        if (InSystemFolder(full) is { } system) return $"'{full}' is inside {system}, where nothing can be kept.";
        if (File.Exists(full)) return $"'{full}' is a file, not a folder.";
        return Directory.Exists(full) ? (Writable(full) ? null : $"the folder '{full}' cannot be written to.") : CreatableProblem(full);
    }

    /// <summary>A file to write: not a folder, and in a folder that can be written in (or made).</summary>
    public static string? FileProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "an empty name is not a file.";
        if (Full(path) is not { } full) return $"'{path}' is not a usable path.";
        if (InSystemFolder(full) is { } system) return $"'{full}' is inside {system}, where nothing can be kept.";
        if (Directory.Exists(full)) return $"'{full}' is a folder; it wants a file name.";
        if (File.Exists(full)) return Writable(full) ? null : $"the file '{full}' cannot be written to.";
        string? parent = Path.GetDirectoryName(full);
        if (parent == null) return $"'{full}' is not a usable path.";
        if (File.Exists(parent)) return $"'{full}' is below the file '{parent}'.";
        return Directory.Exists(parent) ? (Writable(parent) ? null : $"the folder '{parent}' cannot be written to.") : CreatableProblem(parent);
    }

    /// <summary>A missing folder: the nearest thing above it that exists must be a writable folder.</summary>
    private static string? CreatableProblem(string full)
    {
        for (string? above = Path.GetDirectoryName(full); above != null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"'{full}' is below the file '{above}'.";
            if (Directory.Exists(above)) return Writable(above) ? null : $"'{full}' cannot be made: the folder '{above}' cannot be written to.";
        }
        return $"'{full}' cannot be made.";
    }

    private static string? Full(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static string? InSystemFolder(string full) =>
        OperatingSystem.IsWindows() ? null
        : SystemFolders.FirstOrDefault(s => full == s || full.StartsWith(s + "/", StringComparison.Ordinal));

    /// <summary>Asks the system (access(2)), which knows read-only mounts and permissions; elsewhere the write itself will tell.</summary>
    private static bool Writable(string path)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            return Access(path, WriteAccess) == 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libc", EntryPoint = "access")]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
