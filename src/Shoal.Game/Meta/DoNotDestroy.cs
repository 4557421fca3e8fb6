using Shoal.Engine.Core;

namespace Shoal.Game.Meta;

/// <summary>
/// Keeps its object alive across scene loads. Only the first one lives: a copy that arrives with a
/// reloaded scene destroys its own object when it is created.
/// </summary>
public sealed class DoNotDestroy : Behaviour
{
    private static DoNotDestroy? _instance;

    /// <summary>The surviving instance, or null before the first one is created.</summary>
    public static DoNotDestroy? Instance => _instance != null && _instance.IsAlive ? _instance : null;

    protected override void Awake()
    {
        if (Instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Forgets the survivor (tests start each run afresh).</summary>
    internal static void ResetInstance() => _instance = null;
}
