/*
 * Supplies the engine, the physics world and the object builders that the physics tests inherit.
 * Each instance owns its own host, and World is looked up from that host's engine.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Physics;

namespace Shoal.Engine.Tests.Physics;

/// <summary>A headless engine with gravity off, and builders for the bodies the tests need.</summary>
public class PhysicsScene
{
    protected readonly HeadlessHost Host = new();

    /// <summary>
    /// Without gravity a dynamic body moves only when a test or a contact moves it, so positions
    /// can be worked out by hand.
    /// </summary>
    protected PhysicsScene() => World.Gravity = Vector2.Zero;

    protected PhysicsWorld World => PhysicsWorld.For(Host.Engine);

    protected static GameObject Circle(string name, Vector2 at, float radius, bool trigger = false, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        // A null body type leaves the collider without a rigidbody, which makes it static.
        if (body is { } type) go.AddComponent(new Rigidbody2D { BodyType = type });
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
        return go;
    }

    protected static GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        if (body is { } type) go.AddComponent(new Rigidbody2D { BodyType = type });
        go.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        return go;
    }

    /// <summary>
    /// Asking twice returns the same probe, and so the same journal.
    /// </summary>
    protected static PhysicsProbe Probe(GameObject go) => go.GetComponent<PhysicsProbe>() ?? go.AddComponent<PhysicsProbe>();
}
