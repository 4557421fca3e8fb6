using System.Numerics;

namespace Shoal.Engine.Physics;

/// <summary>
/// Two colliders touching (or overlapping, for a trigger pair) in one step; <see cref="A"/> has the lower id.
/// A solid pair carries a snapshot of its contact, taken right after the step, with the normal from A to B.
/// </summary>
internal struct PhysicsPair
{
    public Collider2D A;
    public Collider2D B;
    public int GenerationA;
    public int GenerationB;
    public bool Trigger;
    public bool Matched;
    public bool IsNew;
    public int PointCount;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public float Separation0;
    public float Separation1;

    /// <summary>Velocity of B's body relative to A's at the start of the step.</summary>
    public Vector2 RelativeVelocity;

    public static ulong Key(Collider2D a, Collider2D b) => ((ulong)(uint)a.Id << 32) | (uint)b.Id;

    public readonly bool StillCurrent => A.Generation == GenerationA && B.Generation == GenerationB;
}
