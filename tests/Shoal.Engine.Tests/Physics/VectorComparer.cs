using System.Numerics;

namespace Shoal.Engine.Tests.Physics;

/// <summary>Vectors within a distance of each other count as equal.</summary>
public sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
