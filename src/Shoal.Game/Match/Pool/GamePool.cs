using Shoal.Engine.Core;
using Shoal.Game.Kit;

namespace Shoal.Game.Match.Pool;

/// <summary>The match's pools: free small fish and the effect shown where a leader dies.</summary>
public class GamePool : Behaviour
{
    /// <summary>The pools of the running engine's match.</summary>
    public static GamePool? Instance => EngineInstances.Current<GamePool>();

    public ObjectPool fishPool = null!;
    public ObjectPool deathFxPool = null!;

    protected override void Awake() => EngineInstances.For(GameObject.Engine).Set(this);

    protected override void Start()
    {
        fishPool.Init();
        deathFxPool.Init();
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);
}
