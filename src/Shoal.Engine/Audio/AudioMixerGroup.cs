namespace Shoal.Engine.Audio;

/// <summary>One named bus of an <see cref="AudioMixer"/>; its gain multiplies those of its parents.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    /// <summary>The group's name, which is also the name of its exposed volume parameter.</summary>
    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own gain in decibels, in [<see cref="Decibels.Min"/>, <see cref="Decibels.Max"/>].</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear gain of this group and every parent multiplied.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= Decibels.ToLinear(g.VolumeDecibels);
            return gain;
        }
    }
}
