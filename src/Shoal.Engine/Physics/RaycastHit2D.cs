using System.Numerics;

namespace Shoal.Engine.Physics;

/// <summary>
/// The first collider a ray met: where (<see cref="Point"/>), the surface normal there (pointing back
/// towards the ray's origin side), how far along the ray, and the collider.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction);
