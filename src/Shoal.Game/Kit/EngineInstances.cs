using Shoal.Engine.Core;

namespace Shoal.Game.Kit;

/// <summary>
/// The long-lived objects of one engine, one per type: the profile store, the sound manager, the popup
/// controller, the loading screen, the scene controllers, the content and the settings the host handed in.
/// Every <c>X.Instance</c> of the game resolves through the table of the engine that is running, so two
/// engines in one process never see each other's objects. Frame loop thread of its engine only.
/// </summary>
public sealed class EngineInstances : IEngineSystem
{
    private static int _slotCount;

    // The last table looked up on this thread: the hot path of every Instance read.
    [ThreadStatic] private static GameEngine? _lastEngine;
    [ThreadStatic] private static EngineInstances? _lastTable;

    private object?[] _slots = new object?[32];

    private EngineInstances()
    {
    }

    /// <summary>The table of <paramref name="engine"/>, added on first use.</summary>
    public static EngineInstances For(GameEngine engine)
    {
        if (ReferenceEquals(engine, _lastEngine)) return _lastTable!;
        var table = engine.GetSystem<EngineInstances>();
        if (table == null)
        {
            table = new EngineInstances();
            engine.AddSystem(table);
        }
        _lastEngine = engine;
        _lastTable = table;
        return table;
    }

    /// <summary>The object of type <typeparamref name="T"/> of the engine running on this thread; null with no engine or none set.</summary>
    public static T? Current<T>() where T : class => GameEngine.HasCurrent ? For(GameEngine.Current).Get<T>() : null;

    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < _slots.Length ? (T?)_slots[i] : null;
    }

    /// <summary>Makes <paramref name="value"/> the engine's object of its type (null forgets it).</summary>
    public void Set<T>(T? value) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= _slots.Length) Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        _slots[i] = value;
    }

    /// <summary>Forgets <paramref name="owner"/> if it is still the engine's object of its type (a later one stays).</summary>
    public void Release<T>(T owner) where T : class
    {
        if (ReferenceEquals(Get<T>(), owner)) Set<T>(null);
    }

    // One index per type, handed out once for the whole process; the objects themselves stay per engine.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
