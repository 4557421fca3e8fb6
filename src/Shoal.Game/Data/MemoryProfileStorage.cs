namespace Shoal.Game.Data;

/// <summary>Keeps the profile in memory only: for tools, and for a run whose data folder cannot be used.</summary>
public sealed class MemoryProfileStorage : IProfileStorage
{
    private string? _json;

    public MemoryProfileStorage(string? json = null) => _json = json;

    public bool Exists => _json != null;

    /// <summary>Records kept aside, with why.</summary>
    public List<(string Raw, string Reason)> KeptAside { get; } = [];

    public string? ReadRaw() => _json;

    public bool Write(string json)
    {
        _json = json;
        return true;
    }

    public void KeepAside(string raw, string reason) => KeptAside.Add((raw, reason));
}
