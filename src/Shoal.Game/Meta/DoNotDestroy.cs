using Shoal.Engine.Core;
using Shoal.Game.Kit;

namespace Shoal.Game.Meta;

/// <summary>
/// Keeps its object alive across scene loads. Only the first one of an engine lives: a copy that arrives
/// with a reloaded scene destroys its own object when it is created.
/// </summary>
public sealed class DoNotDestroy : Behaviour
{
    /// <summary>The surviving instance of the running engine, or null before the first one is created.</summary>
    public static DoNotDestroy? Instance => EngineInstances.Current<DoNotDestroy>() is { IsAlive: true } d ? d : null;

    protected override void Awake()
    {
        var table = EngineInstances.For(GameObject.Engine);
        if (table.Get<DoNotDestroy>() is { IsAlive: true } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        table.Set(this);
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);
}
