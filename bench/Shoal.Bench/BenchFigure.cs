namespace Shoal.Bench;

/// <summary>An extra figure a bench reports beside its frame times, such as a ratio, a batch count or a frame rate.</summary>
public readonly record struct BenchFigure(string Name, double Value, string Format = "F2")
{
    public override string ToString() => $"{Name} {Value.ToString(Format, System.Globalization.CultureInfo.InvariantCulture)}";
}
