/*
 * Forwards static calls to the PhysicsWorld of GameEngine.Current, which is looked up again on
 * every access. No state is held here, so after the current engine changes, the next call already
 * reaches the new engine's world.
 */
using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

/// <summary>Shorthands for game code: the physics world of the current engine (<see cref="PhysicsWorld.For"/>).</summary>
public static class Physics2D
{
    public static PhysicsWorld World => PhysicsWorld.For(GameEngine.Current);

    /// <summary>
    /// Physics2DSettings is a class, so setting a property through the returned reference needs no
    /// write-back; a reference kept while the current engine changes still points at the earlier
    /// settings.
    /// </summary>
    public static Physics2DSettings Settings => World.Settings;

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapCircle"/>
    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results, bool? hitTriggers = null) =>
        World.OverlapCircle(center, radius, layerMask, results, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapCircleAll"/>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMatrix.AllLayers, bool? hitTriggers = null) =>
        World.OverlapCircleAll(center, radius, layerMask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMatrix.AllLayers, bool? hitTriggers = null) =>
        World.Raycast(origin, direction, distance, layerMask, hitTriggers);
}
