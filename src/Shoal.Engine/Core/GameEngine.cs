using Shoal.Engine.Storage;
using Shoal.Engine.Time;

namespace Shoal.Engine.Core;

/// <summary>
/// One running game: objects, scenes, clocks, routines and systems. A host calls <see cref="Step"/>
/// once per frame. The frame order:
/// <list type="number">
/// <item>input is sampled and UI events dispatched (systems' <see cref="IEngineSystem.OnInput"/>);</item>
/// <item>zero or more physics steps: FixedUpdate, the world step, then contact and trigger callbacks
/// (behaviours enabled since the last frame get their Start before their first FixedUpdate);</item>
/// <item>Start for behaviours that have not started, then Update;</item>
/// <item>routines resume;</item>
/// <item>delayed calls, timer waits and posted continuations that are due run;</item>
/// <item>LateUpdate;</item>
/// <item>tweens advance (systems' <see cref="IEngineSystem.OnAfterLateUpdate"/>);</item>
/// <item>deferred destroys, then a pending scene switch; the host then draws.</item>
/// </list>
/// Everything runs on the thread that calls <see cref="Step"/>; the engine is the current one on that thread.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? _current;

    private readonly List<IEngineSystem> _systems = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<GameObject> _pendingActivation = [];
    private readonly FrameLoopSynchronizationContext _syncContext;
    private int _buildDepth;
    private string? _dataDirectory;
    private Preferences? _prefs;
    private readonly Dictionary<string, SaveFile> _saves = new(StringComparer.Ordinal);

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Time = new TimeState { FixedDeltaTime = Options.FixedDeltaTime };
        Clock = Options.Clock;
        Random = new RandomSource(Options.Seed ?? (int)(Clock.Now.Ticks & 0x7fffffff));
        Behaviours = new BehaviourRegistry(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        TimerQueue = new TimerQueue(this);
        _syncContext = new FrameLoopSynchronizationContext(TimerQueue);
        _current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The engine of the calling thread (the one most recently created or stepped on it).</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool HasCurrent => _current != null;

    public EngineOptions Options { get; }

    public TimeState Time { get; }

    public IClock Clock { get; set; }

    public RandomSource Random { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public TimerQueue TimerQueue { get; }

    internal BehaviourRegistry Behaviours { get; }

    /// <summary>The folder for saves, preferences and the log (<see cref="DataPaths.Resolve"/> of the options' folder); created on first use.</summary>
    public string DataDirectory => _dataDirectory ??= DataPaths.Resolve(Options.DataDirectory);

    /// <summary>The stored preferences (<c>prefs.json</c> in the data folder), read on first use.</summary>
    public Preferences Prefs => _prefs ??= new Preferences(System.IO.Path.Combine(DataDirectory, "prefs.json"));

    /// <summary>The save file of that name in the data folder, read on first use and shared afterwards.</summary>
    public SaveFile OpenSave(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name != System.IO.Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"A save file name must be a plain file name, not '{name}'.", nameof(name));
        if (!_saves.TryGetValue(name, out var save))
        {
            save = new SaveFile(System.IO.Path.Combine(DataDirectory, name));
            _saves[name] = save;
        }
        return save;
    }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Whether the host last reported the app paused.</summary>
    public bool IsApplicationPaused { get; private set; }

    public bool IsApplicationFocused { get; private set; } = true;

    /// <summary>Callback exceptions caught and logged so far.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>The number of behaviours enabled on active objects.</summary>
    public int EnabledBehaviourCount => Behaviours.EnabledCount;

    /// <summary>Makes this engine the current one on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public void AddSystem(IEngineSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    /// <summary>
    /// Defers Awake and OnEnable of objects created until the scope ends, so that a builder can set
    /// fields first (as an authored object would have them). Scopes nest.
    /// </summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal bool IsBuilding => _buildDepth > 0;

    internal void NoteCreatedWhileBuilding(GameObject go) => _pendingActivation.Add(go);

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Index loop: Awake may create more objects, which activate at once (depth is 0 now).
        for (int i = 0; i < _pendingActivation.Count; i++)
        {
            var go = _pendingActivation[i];
            if (!go.IsAlive) continue;
            var parent = go.Transform.Parent?.GameObject;
            if (parent != null && !parent.ActiveInHierarchy) continue; // its parent activates it
            go.RefreshActive(true);
        }
        _pendingActivation.Clear();
    }

    /// <summary>Builds a fresh tree from the prefab, placed and parented; Awake runs once it is complete.</summary>
    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector2? position = null, Transform? parent = null, bool worldPositionStays = false)
    {
        GameObject go;
        using (BeginBuild())
        {
            go = prefab.Build();
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays);
            if (position is { } p) go.Transform.Position = p;
        }
        return go;
    }

    /// <summary>Destroys the object and its children at the end of the frame (at once outside a frame).</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || !go.IsAlive || go.DestroyRequested) return;
        go.DestroyRequested = true;
        if (InFrame) _destroyQueue.Add(go);
        else go.DestroyNow();
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive || component.DestroyRequested) return;
        component.DestroyRequested = true;
        if (InFrame) _componentDestroyQueue.Add(component);
        else DestroyComponentNow(component);
    }

    public void DontDestroyOnLoad(GameObject go) => Scenes.DontDestroyOnLoad(go);

    /// <summary>Enabled behaviours of type T on active objects, in no particular order.</summary>
    public T? FindFirstObjectOfType<T>() where T : class
    {
        var list = new List<T>(1);
        Behaviours.CollectEnabled(list);
        if (list.Count > 0) return list[0];
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
        {
            foreach (var go in scene.AllObjects())
            {
                if (!go.ActiveInHierarchy) continue;
                var c = go.GetComponent<T>();
                if (c != null) return c;
            }
        }
        return null;
    }

    /// <summary>Active objects with the tag, in hierarchy order.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
        {
            foreach (var go in scene.AllObjects())
            {
                if (go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
            }
        }
        return [.. list];
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Raised once when the host is about to end the run (window closed), so pending saves can be written.</summary>
    public event Action? Quitting;

    /// <summary>Whether <see cref="NotifyQuitting"/> has run.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Called by the host when the run ends; raises <see cref="Quitting"/> the first time only.</summary>
    public void NotifyQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Run(() => Quitting?.Invoke());
    }

    /// <summary>Reports the app paused or resumed to every enabled behaviour and system.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsApplicationPaused == paused) return;
        IsApplicationPaused = paused;
        Run(() =>
        {
            foreach (var s in _systems) s.OnApplicationPause(paused);
            Behaviours.BroadcastPause(paused);
        });
    }

    public void SetApplicationFocused(bool focused)
    {
        if (IsApplicationFocused == focused) return;
        IsApplicationFocused = focused;
        Run(() => Behaviours.BroadcastFocus(focused));
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds in the documented order.</summary>
    public void Step(float unscaledDeltaTime)
    {
        _current = this;
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        InFrame = true;
        try
        {
            var t = Time;
            t.FrameCount++;
            float dt = Math.Max(0f, unscaledDeltaTime);
            t.UnscaledDeltaTime = dt;
            t.UnscaledTimeExact += dt;
            t.FrameTimeScale = t.TimeScale;
            t.FrameDeltaTime = dt * t.TimeScale;
            double frameStart = t.TimeExact;
            t.TimeExact += t.FrameDeltaTime;

            for (int i = 0; i < _systems.Count; i++) _systems[i].OnInput();

            t.FixedAccumulator += t.FrameDeltaTime;
            int steps = 0;
            double fixedTime = frameStart;
            while (t.FixedAccumulator >= t.FixedDeltaTime - 1e-7 && steps < t.MaxFixedStepsPerFrame)
            {
                t.FixedAccumulator -= t.FixedDeltaTime;
                t.FixedTime = (float)fixedTime;
                fixedTime += t.FixedDeltaTime;
                // A behaviour's first FixedUpdate never comes before its Start.
                if (steps++ == 0) Behaviours.RunStarts();
                t.InFixedStep = true;
                Behaviours.RunFixedUpdate();
                for (int i = 0; i < _systems.Count; i++) _systems[i].OnFixedStep(t.FixedDeltaTime);
                t.InFixedStep = false;
                Routines.NoteFixedStep();
            }
            if (steps == t.MaxFixedStepsPerFrame && t.FixedAccumulator > t.FixedDeltaTime) t.FixedAccumulator = 0;

            Behaviours.RunStarts();
            Behaviours.RunUpdate();
            Routines.ResumeDue();
            DelayedCalls.RunDue();
            TimerQueue.RunDue();
            Behaviours.RunLateUpdate();
            for (int i = 0; i < _systems.Count; i++) _systems[i].OnAfterLateUpdate();

            FlushDestroys();
            Scenes.ProcessPending();
            FlushDestroys();
            Behaviours.Compact();
            for (int i = 0; i < _systems.Count; i++) _systems[i].OnEndOfFrame();
        }
        finally
        {
            InFrame = false;
            Time.InFixedStep = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    internal void OnSceneUnloaded(Scene scene)
    {
        Routines.StopOwnerless();
        foreach (var s in _systems) s.OnSceneUnloaded(scene);
    }

    internal void ReportException(Exception e, Behaviour? where, string callback)
    {
        ExceptionCount++;
        string place = where != null ? $"{where.GetType().Name} on '{SafeName(where)}'" : "engine";
        Log.Error($"{callback} of {place} failed: {e}");
        if (Options.RethrowCallbackExceptions) throw new CallbackException($"{callback} of {place} failed: {e.Message}", e);
    }

    private static string SafeName(Behaviour b)
    {
        try { return b.Name; }
        catch (InvalidOperationException) { return "?"; }
    }

    private void FlushDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
    }

    private static void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        var go = c.GameObject;
        go.DestroyComponentNow(c);
        go.RemoveDestroyedComponents();
    }

    private void Run(Action action)
    {
        var prev = _current;
        _current = this;
        try { action(); }
        finally { _current = prev ?? this; }
    }

    private sealed class BuildScope(GameEngine engine) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            engine.EndBuild();
        }
    }
}

/// <summary>A callback failed while the engine was told to rethrow (tests).</summary>
public sealed class CallbackException(string message, Exception inner) : Exception(message, inner);
