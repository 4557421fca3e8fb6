/*
 * Finds by reflection, once per behaviour type, which per-frame callbacks are overridden, and on
 * demand the methods that delayed calls name. BehaviourRegistry reads the flags to decide which
 * lists a behaviour joins. The static cache is shared by all engines in the process, hence the
 * concurrent dictionary.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Shoal.Engine.Core;

/// <summary>Which callbacks a behaviour type overrides, found once per type, so idle callbacks cost nothing.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();
    private readonly ConcurrentDictionary<string, MethodInfo> _methods = new();
    private readonly Type _type;

    private BehaviourTypeInfo(Type type)
    {
        _type = type;
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    public static BehaviourTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    public Action BindMethod(Behaviour target, string name)
    {
        var method = _methods.GetOrAdd(name, n =>
        {
            for (var t = _type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                // Searches one class at a time because GetMethod on a derived type does not return
                // private methods of its base classes.
                var m = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
            throw new MissingMethodException($"{_type.Name} has no parameterless method '{n}' to invoke.");
        });
        // Only the MethodInfo is cached; the delegate is bound to one target, so each call creates
        // its own.
        return method.CreateDelegate<Action>(target);
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // DeclaringType is the most derived class that overrides the method, so an override
        // inherited from an intermediate base counts too.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
