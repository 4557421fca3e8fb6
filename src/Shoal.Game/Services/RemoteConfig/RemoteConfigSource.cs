using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Game.Services.RemoteConfig;

/// <summary>
/// Where the remote values come from: an http(s) address or a local JSON file, named by the
/// <c>--remote-config</c> option or by <c>"remoteConfig"</c> in <c>services.json</c> in the data folder.
/// </summary>
public sealed record RemoteConfigSource(Uri? Address, string? FilePath)
{
    /// <summary>The settings file of the services in the data folder.</summary>
    public const string SettingsFileName = "services.json";

    /// <summary>The key of the source in the settings file.</summary>
    public const string SettingsKey = "remoteConfig";

    public bool IsHttp => Address != null;

    /// <summary>The source as written in the cache and the log.</summary>
    public string Name => Address?.ToString() ?? FilePath!;

    public override string ToString() => Name;

    /// <summary>
    /// Reads a setting: an http or https address, or a file path (relative ones from <paramref name="baseFolder"/>).
    /// Other schemes are refused with a log line. Null or blank means no source.
    /// </summary>
    public static RemoteConfigSource? Parse(string? setting, string baseFolder)
    {
        if (string.IsNullOrWhiteSpace(setting)) return null;
        string s = setting.Trim();
        if (s.Contains("://", StringComparison.Ordinal))
        {
            if (Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                return new RemoteConfigSource(uri, null);
            Log.Warning($"The remote configuration source '{s}' is neither an http(s) address nor a file; none is used.");
            return null;
        }
        return new RemoteConfigSource(null, Path.GetFullPath(s, Path.GetFullPath(baseFolder)));
    }

    /// <summary>
    /// The source of a run: the command-line setting if given (relative paths from the working folder), else the
    /// settings file's (relative paths from the data folder), else none. A damaged settings file is logged and ignored.
    /// </summary>
    public static RemoteConfigSource? Resolve(string? commandLine, string dataFolder)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Parse(commandLine, Directory.GetCurrentDirectory());
        return Parse(ReadSetting(Path.Combine(dataFolder, SettingsFileName)), dataFolder);
    }

    private static string? ReadSetting(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The services settings '{path}' are not a JSON object; no remote configuration source is used.");
                return null;
            }
            if (!doc.RootElement.TryGetProperty(SettingsKey, out var v)) return null;
            if (v.ValueKind == JsonValueKind.String) return v.GetString();
            Log.Warning($"The services settings '{path}' hold a \"{SettingsKey}\" that is not text; no remote configuration source is used.");
            return null;
        }
        catch (JsonException e)
        {
            Log.Warning($"The services settings '{path}' are not valid JSON ({e.Message}); no remote configuration source is used.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The services settings '{path}' cannot be read ({e.Message}); no remote configuration source is used.");
            return null;
        }
    }
}
