using System.Numerics;

namespace Shoal.Engine.Physics;

/// <summary>One point of contact: where, and the normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, float Separation);

/// <summary>What a collision callback receives: the two colliders and the contacts, first contact first.</summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> _contacts = [];

    /// <summary>The collider of the behaviour receiving the callback.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The collider it touches.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    public Shoal.Engine.Core.GameObject GameObject => Collider.GameObject;

    public Vector2 RelativeVelocity { get; internal set; }

    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint2D GetContact(int index) => _contacts[index];

    internal List<ContactPoint2D> MutableContacts => _contacts;
}
