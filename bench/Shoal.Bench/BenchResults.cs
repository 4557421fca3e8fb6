namespace Shoal.Bench;

/// <summary>
/// Where benches hand in their results: each is printed at once, and kept for the report when one is being
/// gathered. A bench may publish several results (one per scale or variant).
/// </summary>
public static class BenchResults
{
    private static List<BenchResult>? _gathering;

    /// <summary>Hands in a result; <paramref name="print"/> false for a bench that prints its own layout.</summary>
    public static void Publish(BenchResult result, bool print = true)
    {
        if (print) Console.WriteLine(result);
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
