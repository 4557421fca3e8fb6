namespace Shoal.Engine.Storage;

/// <summary>Where saves, preferences and the log live.</summary>
public static class DataPaths
{
    /// <summary>The environment variable that moves the data folder (tests and tools set it).</summary>
    public const string EnvironmentVariable = "SHOAL_DATA_DIR";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> if given, else <c>SHOAL_DATA_DIR</c>, else
    /// <c>$XDG_DATA_HOME/shoal</c>, else <c>~/.local/share/shoal</c> (the local application data folder on
    /// Windows). The folder is created if missing; a folder that cannot be created throws an
    /// <see cref="IOException"/> naming it.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        string dir = Path.GetFullPath(Choose(overrideDir));
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"The data folder '{dir}' cannot be created: {e.Message}", e);
        }
        return dir;
    }

    private static string Choose(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return overrideDir;
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Shoal");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "shoal");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "shoal");
    }
}
