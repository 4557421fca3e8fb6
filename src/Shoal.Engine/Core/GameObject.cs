namespace Shoal.Engine.Core;

/// <summary>
/// A named node of a scene with a <see cref="Transform"/>, a tag, a layer (0–31) and components.
/// It is switched on or off with <see cref="SetActive"/>; it is active in the hierarchy only when it
/// and every parent are on. Destroying is deferred to the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object, switched on, at the root of the engine's active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, GameEngine.Current, GameEngine.Current.Scenes.ActiveScene)
    {
    }

    internal GameObject(string name, GameEngine engine, Scene scene)
    {
        Name = name;
        Engine = engine;
        Transform = new Transform(this);
        Scene = scene;
        scene.AddRoot(this);
        if (engine.IsBuilding) engine.NoteCreatedWhileBuilding(this);
        else ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31 used by physics masks and cameras.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public GameEngine Engine { get; }

    public Scene Scene { get; private set; }

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>On, and every parent on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed (at the end of the frame that asked for it). A switched-off object still exists.</summary>
    public bool IsAlive { get; private set; } = true;

    internal bool DestroyRequested { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for engine loops that read it every step (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    public static bool Exists(GameObject? gameObject) => gameObject != null && gameObject.IsAlive;

    /// <summary>Switches the object on or off. Switching off runs OnDisable on the way down and stops routines.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        _activeSelf = value;
        RefreshActive(Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller. Awake and OnEnable run now if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            Engine.Behaviours.Register(b);
            if (ActiveInHierarchy) Engine.Behaviours.Activate(b);
        }
        else if (ActiveInHierarchy)
        {
            component.OnAttachedActiveChanged(true);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class => [.. _components.Where(c => !c.IsDestroyed).OfType<T>()];

    /// <summary>First component of the type on this object or any descendant, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) into.Add(t);
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    internal void MoveRootToScene(Scene scene)
    {
        if (Transform.Parent != null) throw new InvalidOperationException($"Only root objects can change scene ('{Name}' has a parent).");
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void OnParentChanged() => RefreshActive(Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf && IsAlive;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (now)
        {
            // Parents wake before children, as they would on a fresh build.
            ActivateComponents();
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive(true);
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive(false);
            DeactivateComponents();
        }
    }

    private void ActivateComponents()
    {
        // Index loop: an Awake may add components to this very object.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) Engine.Behaviours.Activate(b);
            else c.OnAttachedActiveChanged(true);
            if (!ActiveInHierarchy) return; // switched off again by a callback
        }
    }

    private void DeactivateComponents()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) Engine.Behaviours.Deactivate(b);
            else c.OnAttachedActiveChanged(false);
        }
    }

    /// <summary>Tears the object down now: children first, OnDisable then OnDestroy. Only the engine calls this.</summary>
    internal void DestroyNow()
    {
        if (!IsAlive) return;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroyNow();
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            DeactivateComponents();
        }
        for (int i = 0; i < _components.Count; i++) DestroyComponentNow(_components[i]);
        IsAlive = false;
        if (Transform.Parent != null) Transform.Parent.RemoveChildOnDestroy(Transform);
        else Scene.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) Engine.Behaviours.Teardown(b, ActiveInHierarchy);
        else
        {
            if (ActiveInHierarchy) c.OnAttachedActiveChanged(false);
            c.OnTeardown();
        }
        c.IsDestroyed = true;
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";
}
