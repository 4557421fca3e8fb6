/*
 * Turns a behaviour type into a bit mask of the physics callbacks it overrides, so that pair
 * tracking can test listeners with a bitwise AND. The first request for a type runs the reflection
 * look-ups, and later ones read the cached mask.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Shoal.Engine.Core;

namespace Shoal.Engine.Physics;

/// <summary>Which of the six physics callbacks a behaviour type overrides, found once per type.</summary>
internal static class PhysicsCallbacks
{
    /// <summary>
    /// Each kind has its own bit, so masks combine by OR: overriding collision enter and trigger
    /// exit gives 1 | 32 = 33.
    /// </summary>
    public const int CollisionEnter = 1;
    public const int CollisionStay = 2;
    public const int CollisionExit = 4;
    public const int TriggerEnter = 8;
    public const int TriggerStay = 16;
    public const int TriggerExit = 32;
    public const int AnyCollision = CollisionEnter | CollisionStay | CollisionExit;
    public const int AnyTrigger = TriggerEnter | TriggerStay | TriggerExit;

    /// <summary>
    /// Racing first requests may compute a type twice, harmlessly, since both get the same mask.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int For(Type type) => Cache.GetOrAdd(type, Compute);

    private static int Compute(Type type)
    {
        int flags = 0;
        if (Overrides(type, "OnCollisionEnter2D", typeof(Collision2D))) flags |= CollisionEnter;
        if (Overrides(type, "OnCollisionStay2D", typeof(Collision2D))) flags |= CollisionStay;
        if (Overrides(type, "OnCollisionExit2D", typeof(Collision2D))) flags |= CollisionExit;
        if (Overrides(type, "OnTriggerEnter2D", typeof(Collider2D))) flags |= TriggerEnter;
        if (Overrides(type, "OnTriggerStay2D", typeof(Collider2D))) flags |= TriggerStay;
        if (Overrides(type, "OnTriggerExit2D", typeof(Collider2D))) flags |= TriggerExit;
        return flags;
    }

    private static bool Overrides(Type type, string name, Type parameter)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [parameter]);
        // An override inherited from an intermediate base class counts too, as its declaring type
        // is not Behaviour.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
