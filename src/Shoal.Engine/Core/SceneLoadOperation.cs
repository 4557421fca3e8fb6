using Shoal.Engine.Time;

namespace Shoal.Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress climbs to 0.9 while loading and stops there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the switch happens at the end of a
/// frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    public SceneDefinition Definition { get; }

    public int BuildIndex { get; }

    /// <summary>0 to 0.9 while loading, 1 when the new scene runs.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the load stops at 0.9 and the old scene goes on.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Runs once the new scene has been built.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLoading { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
