namespace Shoal.Engine.Core;

/// <summary>
/// The build list and scene switching. A load (plain or asynchronous) switches at the end of a
/// frame: every object not marked to survive is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load spends "loading" before it reaches 0.9.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly GameEngine _engine;
    private readonly List<SceneDefinition> _buildList = [];
    private readonly List<SceneLoadOperation> _pending = [];

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Start", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive loads.</summary>
    public Scene PersistentScene { get; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public int SceneCountInBuildSettings => _buildList.Count;

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed, before the next is built.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised with the new scene (named, still empty) right before it is built, after the old one's <see cref="SceneUnloaded"/>.</summary>
    public event Action<Scene>? SceneBuilding;

    /// <summary>Appends a scene to the build list; its index is its position.</summary>
    public int Register(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0) throw new ArgumentException($"Scene '{definition.Name}' is already in the build list.", nameof(definition));
        _buildList.Add(definition);
        return _buildList.Count - 1;
    }

    public int IndexOf(string name) => _buildList.FindIndex(d => d.Name == name);

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _buildList.Count ? _buildList[buildIndex].Name : null;

    /// <summary>Loads a scene by name at the end of this frame (at once when called outside a frame).</summary>
    public void LoadScene(string name) => LoadScene(Resolve(name));

    public void LoadScene(int buildIndex)
    {
        var op = Queue(buildIndex);
        op.Progress = 0.9f;
        op.FramesLoading = AsyncLoadFrames;
        if (!_engine.InFrame) ProcessPending();
    }

    /// <summary>Starts an asynchronous load; set <see cref="SceneLoadOperation.AllowSceneActivation"/> false to hold the switch.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => Queue(Resolve(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => Queue(buildIndex);

    /// <summary>Moves a root object (and its tree) to the survivors' scene.</summary>
    public void DontDestroyOnLoad(GameObject go) => go.Transform.Root.GameObject.MoveRootToScene(PersistentScene);

    public bool IsLoading => _pending.Count > 0;

    private int Resolve(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        return index;
    }

    private SceneLoadOperation Queue(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene with that build index.");
        var op = new SceneLoadOperation(_buildList[buildIndex], buildIndex);
        _pending.Add(op);
        return op;
    }

    /// <summary>End of frame: advance loads; switch to the first one that is ready and allowed.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var op = _pending[0];
        if (op.FramesLoading < AsyncLoadFrames)
        {
            op.FramesLoading++;
            op.Progress = 0.9f * op.FramesLoading / AsyncLoadFrames;
        }
        if (op.FramesLoading < AsyncLoadFrames || !op.AllowSceneActivation) return;
        _pending.RemoveAt(0);
        Switch(op);
    }

    private void Switch(SceneLoadOperation op)
    {
        var old = ActiveScene;
        var roots = old.RootObjects.ToArray();
        foreach (var go in roots) go.DestroyNow();
        old.IsLoaded = false;
        _engine.OnSceneUnloaded(old);
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(op.Definition.Name, op.BuildIndex);
        ActiveScene = scene;
        _engine.Time.LevelLoadTime = _engine.Time.TimeExact;
        SceneBuilding?.Invoke(scene);
        using (_engine.BeginBuild())
        {
            op.Definition.Build(scene);
        }
        op.Progress = 1f;
        op.IsDone = true;
        SceneLoaded?.Invoke(scene);
        op.RaiseCompleted();
    }
}
