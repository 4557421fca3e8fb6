using System.Text.Json;

namespace Shoal.Game.Services.RemoteConfig;

/// <summary>What <c>remote-config-cache.json</c> keeps between runs: the last good values of a source and any throttle.</summary>
public sealed class RemoteConfigCache
{
    /// <summary>The source the values came from; a different source ignores them.</summary>
    public string source = "";

    /// <summary>When the values were fetched (local time); null when nothing was fetched yet.</summary>
    public DateTime? fetchTime;

    /// <summary>Until when the source asked not to be fetched again (local time).</summary>
    public DateTime? throttledUntil;

    public Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
}
