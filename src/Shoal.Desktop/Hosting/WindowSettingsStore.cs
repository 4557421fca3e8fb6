using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Reads and writes <c>window.json</c> in the data folder. Writes are atomic (a temporary file, then a
/// rename), so a crash mid-write leaves the previous file. A missing file reads as nothing stored; a
/// damaged one is logged once and also reads as nothing stored, so the window opens at its default.
/// </summary>
public sealed class WindowSettingsStore(string dataFolder)
{
    public const string FileName = "window.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public string Path { get; } = System.IO.Path.Combine(dataFolder, FileName);

    public WindowSettings? Load()
    {
        try
        {
            if (!File.Exists(Path)) return null;
            var s = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(Path), Json);
            if (s == null || s.Width <= 0 || s.Height <= 0) throw new JsonException("the size is missing or not positive");
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Window settings in {Path} are unreadable ({e.Message}); using the default window.");
            return null;
        }
    }

    /// <summary>Writes the settings; a failure is logged, never thrown (the game is closing).</summary>
    public void Save(WindowSettings settings)
    {
        string temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, settings, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save window settings to {Path}: {e.Message}");
        }
    }

    /// <summary>The data folder: <paramref name="overrideFolder"/>, else $XDG_DATA_HOME/shoal, else ~/.local/share/shoal.</summary>
    public static string DataFolder(string? overrideFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return System.IO.Path.GetFullPath(overrideFolder);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "shoal");
    }
}
