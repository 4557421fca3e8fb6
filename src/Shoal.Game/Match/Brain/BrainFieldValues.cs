namespace Shoal.Game.Match.Brain;

/// <summary>The editor field values of one action or decision entry, defaults filled in.</summary>
public sealed class BrainFieldValues
{
    private readonly Dictionary<string, double> _values = new(StringComparer.Ordinal);

    internal void Set(string name, double value) => _values[name] = value;

    public bool Bool(string name) => Get(name) != 0;

    public int Int(string name) => (int)Get(name);

    public float Float(string name) => (float)Get(name);

    private double Get(string name) =>
        _values.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"No editor field '{name}' was read for this entry.");
}
