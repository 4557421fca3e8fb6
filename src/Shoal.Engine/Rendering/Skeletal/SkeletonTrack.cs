namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>A clip playing on a track of a <see cref="SkeletonAnimation"/>: its time, looping or holding its last pose.</summary>
public sealed class SkeletonTrack(SkeletonClip clip, bool loop)
{
    public SkeletonClip Clip { get; } = clip;

    public bool Loop { get; set; } = loop;

    /// <summary>Seconds into the clip (wrapped when looping).</summary>
    public float Time { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>True once a non-looping clip has reached its end.</summary>
    public bool IsComplete => !Loop && Time >= Clip.Duration;

    internal void Advance(float dt)
    {
        Time += dt * TimeScale;
        if (Loop)
        {
            Time %= Clip.Duration;
            if (Time < 0) Time += Clip.Duration;
        }
        else Time = Math.Clamp(Time, 0f, Clip.Duration);
    }
}
