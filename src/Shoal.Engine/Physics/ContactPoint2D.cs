using System.Numerics;

namespace Shoal.Engine.Physics;

/// <summary>
/// One point of contact, as seen by the collider receiving the callback: <see cref="Normal"/> is a unit
/// vector pointing from the other collider towards this one (a ball resting on a floor gets an upward
/// normal; the floor gets a downward one). <see cref="Separation"/> is negative while the shapes overlap.
/// </summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, float Separation);
