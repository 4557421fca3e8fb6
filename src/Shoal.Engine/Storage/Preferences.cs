using System.Text.Json;
using Shoal.Engine.Core;

namespace Shoal.Engine.Storage;

/// <summary>
/// Small settings (integers, reals and strings under string keys), read with a default. Changes stay in
/// memory until <see cref="Save"/>, which writes <c>prefs.json</c> atomically like <see cref="SaveFile"/>
/// (previous copy kept, damaged file recovered, never an exception). Setting a key replaces its value
/// whatever its kind; reading it as another kind gives the default. Frame loop only.
/// </summary>
public sealed class Preferences
{
    private readonly AtomicJsonFile _file;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public Preferences(string path, IFileSystem? fs = null)
    {
        _file = new AtomicJsonFile(path, fs ?? PhysicalFileSystem.Instance, "preferences file");
        if (_file.Load() is { } root) Read(root);
    }

    public string Path => _file.Path;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        _ints[key] = value;
    }

    public float GetFloat(string key, float defaultValue = 0) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    /// <summary>Stores a finite real; NaN or infinity is refused with a log line and the old value kept.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"The preference '{key}' cannot be {value}; it keeps its value.");
            return;
        }
        DeleteKey(key);
        _floats[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        DeleteKey(key);
        _strings[key] = value ?? "";
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    /// <summary>Writes every preference to disk. False if the write failed (the values stay in memory; the next save retries).</summary>
    public bool Save()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, StorageJson.Indented))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var key in _ints.Keys.Order(StringComparer.Ordinal)) w.WriteNumber(key, _ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var key in _floats.Keys.Order(StringComparer.Ordinal)) w.WriteNumber(key, _floats[key]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var key in _strings.Keys.Order(StringComparer.Ordinal)) w.WriteString(key, _strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return _file.Write(buffer.ToArray());
    }

    private void Read(JsonElement root)
    {
        var skipped = new List<string>();
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                skipped.Add("$." + section.Name);
                continue;
            }
            foreach (var p in section.Value.EnumerateObject())
            {
                var v = p.Value;
                bool ok = section.Name switch
                {
                    "ints" => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && Put(_ints, p.Name, i),
                    "floats" => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) && Put(_floats, p.Name, f),
                    "strings" => v.ValueKind == JsonValueKind.String && Put(_strings, p.Name, v.GetString()!),
                    _ => false,
                };
                if (!ok) skipped.Add($"$.{section.Name}.{p.Name}");
            }
        }
        if (skipped.Count > 0) Log.Warning($"The preferences file '{Path}' has entries that are not preferences ({string.Join(", ", skipped)}); they are ignored.");
    }

    private bool Put<T>(Dictionary<string, T> into, string key, T value)
    {
        if (HasKey(key)) return false;
        into[key] = value;
        return true;
    }
}
