namespace Shoal.Engine.Core;

/// <summary>Something attached to a <see cref="GameObject"/>. Most game code derives from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private Transform? _transform;

    // The throw lives apart so that this getter, read everywhere in every frame, is small enough to inline.
    public GameObject GameObject => _gameObject ?? ThrowDetached();

    // Kept on the component: the most read property of all, one step from the component instead of two.
    public Transform Transform => _transform ?? ThrowDetached().Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>False once the component or its object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive => !IsDestroyed && _gameObject != null && _gameObject.IsAlive;

    internal bool IsDestroyed { get; set; }

    internal bool DestroyRequested { get; set; }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        _transform = gameObject.Transform;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Returns true if the reference is set and the component still exists.</summary>
    public static bool Exists(Component? component) => component != null && component.IsAlive;

    /// <summary>Destroys an object at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject) => GameEngine.Current.Destroy(gameObject);

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component) => GameEngine.Current.Destroy(component);

    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector2? position = null, Transform? parent = null) =>
        GameEngine.Current.Instantiate(prefab, position, parent);

    public static void DontDestroyOnLoad(GameObject gameObject) => GameEngine.Current.DontDestroyOnLoad(gameObject);

    public static T? FindFirstObjectOfType<T>() where T : class => GameEngine.Current.FindFirstObjectOfType<T>();

    /// <summary>Called on every component when its object activates in the hierarchy, before behaviours see it.</summary>
    internal virtual void OnAttachedActiveChanged(bool active)
    {
    }

    /// <summary>Called once when the component is torn down at the end of the frame.</summary>
    internal virtual void OnTeardown()
    {
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private GameObject ThrowDetached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
}
