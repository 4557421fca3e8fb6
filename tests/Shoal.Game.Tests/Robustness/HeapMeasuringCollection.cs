namespace Shoal.Game.Tests.Robustness;

/// <summary>
/// Tests that weigh the whole process's heap run on their own, after the parallel ones: any test running beside
/// them would move the numbers they compare.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapMeasuringCollection
{
    public const string Name = "Heap measuring";
}
