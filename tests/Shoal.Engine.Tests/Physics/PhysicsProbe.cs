using Shoal.Engine.Core;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

/// <summary>Writes every physics callback it gets as "frame:Kind:other" and keeps a copy of the last contacts.</summary>
public sealed class PhysicsProbe : Behaviour
{
    public List<string> Journal { get; } = [];

    public List<ContactPoint2D> LastContacts { get; } = [];

    public Collider2D? LastCollider { get; private set; }

    /// <summary>The receiving collider of the last collision callback.</summary>
    public Collider2D? LastSelf { get; private set; }

    private long Frame => GameObject.Engine.Time.FrameCount;

    protected override void OnCollisionEnter2D(Collision2D c) => Note("CollisionEnter", c);
    protected override void OnCollisionStay2D(Collision2D c) => Note("CollisionStay", c);
    protected override void OnCollisionExit2D(Collision2D c) => Note("CollisionExit", c);
    protected override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);
    protected override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
    protected override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);

    /// <summary>The journal with the "Collision" / "Trigger" prefix dropped, for tests that run both kinds.</summary>
    public List<string> Events() => [.. Journal.Select(e => e.Replace("Collision", "").Replace("Trigger", ""))];

    private void Note(string kind, Collision2D c)
    {
        LastSelf = c.OtherCollider;
        LastContacts.Clear();
        LastContacts.AddRange(c.Contacts);
        Note(kind, c.Collider);
    }

    private void Note(string kind, Collider2D other)
    {
        LastCollider = other;
        Journal.Add($"{Frame}:{kind}:{other.Name}");
    }
}
