using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Engine.Storage;

/// <summary>
/// One JSON document of records under string keys (a record is any class with public fields or properties).
/// The file is read once when opened; every change writes the whole document atomically, keeping the
/// previous good copy as <c>name.bak</c>. A damaged file is recovered from that copy with one log line
/// and kept aside as <c>name.damaged-N</c>; if nothing is usable the store starts empty. No method throws
/// for bad data or I/O errors. Frame loop only.
/// </summary>
public sealed class SaveFile
{
    private readonly AtomicJsonFile _file;
    private readonly Dictionary<string, string> _records = new(StringComparer.Ordinal);

    public SaveFile(string path, IFileSystem? fs = null)
    {
        _file = new AtomicJsonFile(path, fs ?? PhysicalFileSystem.Instance, "save file");
        if (_file.Load() is { } root)
        {
            foreach (var p in root.EnumerateObject()) _records[p.Name] = p.Value.GetRawText();
        }
    }

    public string Path => _file.Path;

    /// <summary>
    /// Keeps <paramref name="text"/> (a record the game cannot use) beside the save as <c>path.damaged-N</c>, written
    /// through the same file system as the save itself; returns where. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public string KeepAside(string text) => _file.WriteAside(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>True when a save file of this name is on disk (or its previous copy is).</summary>
    public bool Exists => _file.Exists;

    /// <summary>True when the last write failed; the records are still held in memory.</summary>
    public bool LastWriteFailed => _file.LastWriteFailed;

    /// <summary>Raised on the frame loop each time a write fails, with the I/O error.</summary>
    public event Action<Exception>? WriteFailed
    {
        add => _file.WriteFailed += value;
        remove => _file.WriteFailed -= value;
    }

    public bool HasKey(string key) => _records.ContainsKey(key);

    /// <summary>
    /// Reads the record under <paramref name="key"/>. False when there is none, or when it does not fit
    /// <typeparamref name="T"/> (logged once per call).
    /// </summary>
    public bool TryLoad<T>(string key, out T? value)
    {
        value = default;
        if (!_records.TryGetValue(key, out string? raw)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(raw, StorageJson.Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Warning($"The record '{key}' in '{Path}' cannot be read as {typeof(T).Name} ({e.Message}); using the default.");
            return false;
        }
    }

    /// <summary>The record under <paramref name="key"/>, or the type's default when missing or unreadable.</summary>
    public T? Load<T>(string key) => TryLoad(key, out T? value) ? value : default;

    /// <summary>The record's JSON text, or null when there is none.</summary>
    public string? LoadRaw(string key) => _records.GetValueOrDefault(key);

    /// <summary>True when the file was damaged or missing and its previous copy was read instead.</summary>
    public bool RecoveredFromPrevious => _file.RecoveredFromPrevious;

    /// <summary>The record's JSON text in the previous copy (<c>name.bak</c>), or null when there is none or that copy is unreadable.</summary>
    public string? LoadPreviousRaw(string key)
    {
        if (_file.LoadPrevious() is not { } root) return null;
        return root.TryGetProperty(key, out var record) ? record.GetRawText() : null;
    }

    /// <summary>
    /// Leaves the previous copy untouched by every later write of this run: the records in memory replace
    /// something the player never chose (a record started afresh), so the copy on disk must survive them.
    /// </summary>
    public void KeepPreviousCopy() => _file.KeepPreviousCopy = true;

    /// <summary>Stores the record and writes the file. False if the record cannot be serialised or the write failed.</summary>
    public bool Save<T>(string key, T value)
    {
        string raw;
        try
        {
            raw = JsonSerializer.Serialize(value, StorageJson.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"The record '{key}' cannot be stored in '{Path}' ({e.Message}); the previous record is kept.");
            return false;
        }
        _records[key] = raw;
        return WriteAll();
    }

    /// <summary>Stores JSON text as the record and writes the file. Text that is not JSON is refused (false, logged).</summary>
    public bool SaveRaw(string key, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            _records[key] = doc.RootElement.GetRawText();
        }
        catch (JsonException e)
        {
            Log.Error($"The record '{key}' for '{Path}' is not valid JSON ({e.Message}); the previous record is kept.");
            return false;
        }
        return WriteAll();
    }

    /// <summary>Removes the record and writes the file. True once the record is gone from disk too.</summary>
    public bool Delete(string key)
    {
        if (!_records.Remove(key)) return !LastWriteFailed || WriteAll();
        return WriteAll();
    }

    private bool WriteAll()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, StorageJson.Indented))
        {
            writer.WriteStartObject();
            foreach (var key in _records.Keys.Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(_records[key], skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return _file.Write(buffer.ToArray());
    }
}
