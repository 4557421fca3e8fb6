using nkast.Aether.Physics2D.Dynamics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

/// <summary>
/// One Aether body and what drives it: a <see cref="Rigidbody2D"/>, or (when <see cref="Rigidbody"/> is null)
/// the implicit static body of a collider that has no body above it.
/// </summary>
internal sealed class SimBody(Body body, Transform driver, Rigidbody2D? rigidbody)
{
    /// <summary>The Aether body; a new one when the world changes its broad phase.</summary>
    public Body Body = body;

    /// <summary>The transform the body follows and writes back to.</summary>
    public readonly Transform Driver = driver;

    public readonly Rigidbody2D? Rigidbody = rigidbody;

    public readonly List<Collider2D> Colliders = [];

    /// <summary>The driver's version when the body and the transform last agreed; any other value is a move by code.</summary>
    public int SyncedVersion = -1;

    /// <summary>Slot in the world's body list.</summary>
    public int Slot = -1;

    /// <summary>Linear velocity at the start of the current step, before contacts changed it.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 VelocityBefore;

    /// <summary>Where the body was last written to its transform (radians for the angle).</summary>
    public nkast.Aether.Physics2D.Common.Vector2 WrittenPosition = new(float.NaN, float.NaN);

    public float WrittenAngle = float.NaN;

    /// <summary>The step in which the body was put on the list of bodies with collision listeners.</summary>
    public long ListedAt = -1;

    /// <summary>The velocity to put back after a step driven by a move target.</summary>
    public nkast.Aether.Physics2D.Common.Vector2? VelocityToRestore;

    /// <summary>The centre of mass at the start of the current step, for a body that sweeps (NaN otherwise).</summary>
    public nkast.Aether.Physics2D.Common.Vector2 CenterBefore = new(float.NaN, float.NaN);

    /// <summary>The step in which this sweeping body's contacts were last left to its sweep.</summary>
    public long SweptAt = -1;

    public bool IsStatic => Body.BodyType == BodyType.Static;
}
