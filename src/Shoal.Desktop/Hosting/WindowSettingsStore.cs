using System.Text.Json;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;

namespace Shoal.Desktop.Hosting;

/// <summary>
/// Reads and writes <c>window.json</c> in the data folder. Writes are atomic (a temporary file, then a
/// rename), so a crash mid-write leaves the previous file; only a regular file is ever written or read there. A missing file reads as nothing stored; a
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
            var s = JsonSerializer.Deserialize<WindowSettings>(SafeFiles.ReadAllBytes(Path), Json);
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
            // A new regular file, renamed over the old one: a link at either path is replaced, never written through.
            SafeFiles.WriteNewDurable(temp, JsonSerializer.SerializeToUtf8Bytes(settings, Json));
            SafeFiles.Replace(temp, Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save window settings to {Path}: {e.Message}");
        }
    }

    /// <summary>The data folder, resolved the same way as the engine's (option, SHOAL_DATA_DIR, XDG, home).</summary>
    public static string DataFolder(string? overrideFolder) => Shoal.Engine.Storage.DataPaths.Resolve(overrideFolder);
}
