namespace Shoal.Bench;

/// <summary>
/// Where benches hand in their results: each is printed at once, and kept for the report when one is being
/// gathered. A bench may publish several results (one per scale or variant).
/// </summary>
public static class BenchResults
{
    private static List<BenchResult>? _gathering;

    public static void Publish(BenchResult result)
    {
        Console.WriteLine(result);
        _gathering?.Add(result);
    }

    /// <summary>Runs <paramref name="bench"/> and returns what it published.</summary>
    public static IReadOnlyList<BenchResult> Gather(Action bench)
    {
        var previous = _gathering;
        _gathering = [];
        try
        {
            bench();
            return _gathering;
        }
        finally
        {
            _gathering = previous;
        }
    }
}
