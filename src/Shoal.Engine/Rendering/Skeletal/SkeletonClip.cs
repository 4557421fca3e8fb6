namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>A named animation of a skeleton: bone timelines over <see cref="Duration"/> seconds.</summary>
public sealed class SkeletonClip(string name, float duration)
{
    public string Name { get; } = name;

    public float Duration { get; } = duration > 0 ? duration : 1f;

    public List<BoneTimeline> Timelines { get; } = [];

    public SkeletonClip Add(BoneTimeline timeline)
    {
        Timelines.Add(timeline);
        return this;
    }
}
