using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

/// <summary>
/// What a collision callback receives: this behaviour's collider, the collider it touches and the contact
/// points, first contact first. The physics world reuses one instance for every callback, so read it inside
/// the callback and copy what you want to keep.
/// </summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> _contacts = new(2);

    /// <summary>The collider of the behaviour receiving the callback.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The collider it touches.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The object of the collider it touches.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body of the collider it touches, or null for a collider without one.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one as they met: linear velocities at the start of the step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>The contact points, first contact first (one or two).</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint2D GetContact(int index) => _contacts[index];

    internal List<ContactPoint2D> MutableContacts => _contacts;
}
