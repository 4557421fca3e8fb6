namespace Shoal.Desktop.Tests;

/// <summary>Tests that open a real window run alone, one game at a time, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
