using Shoal.Engine.Core;

namespace Shoal.Game.Match.Pool;

/// <summary>The match's pools: free small fish and the effect shown where a leader dies.</summary>
public class GamePool : Behaviour
{
    public static GamePool? Instance { get; private set; }

    public ObjectPool fishPool = null!;
    public ObjectPool deathFxPool = null!;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        fishPool.Init();
        deathFxPool.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
