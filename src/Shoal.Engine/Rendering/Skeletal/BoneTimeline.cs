namespace Shoal.Engine.Rendering.Skeletal;

/// <summary>What a timeline animates. Rotation and translation add to the start pose; scale multiplies it.</summary>
public enum BoneProperty { Rotation, TranslateX, TranslateY, ScaleX, ScaleY }

/// <summary>How values pass between keys: straight, or easing in and out of each key.</summary>
public enum KeyInterpolation { Linear, Smooth }

/// <summary>A value at a time (seconds from the clip's start).</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>Keyframes of one property of one bone, sorted by time. Before the first key its value holds; so after the last.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(int bone, BoneProperty property, IEnumerable<Keyframe> keys, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        Bone = bone;
        Property = property;
        Keys = [.. keys.OrderBy(k => k.Time)];
        if (Keys.Length == 0) throw new ArgumentException("A timeline needs at least one key.", nameof(keys));
        Interpolation = interpolation;
    }

    public int Bone { get; }

    public BoneProperty Property { get; }

    public Keyframe[] Keys { get; }

    public KeyInterpolation Interpolation { get; }

    public float Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            float t = span > 0 ? (time - a.Time) / span : 1f;
            if (Interpolation == KeyInterpolation.Smooth) t = t * t * (3f - 2f * t);
            return a.Value + (b.Value - a.Value) * t;
        }
        return keys[^1].Value;
    }
}
