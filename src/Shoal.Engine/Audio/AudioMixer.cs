using Shoal.Engine.Core;

namespace Shoal.Engine.Audio;

/// <summary>
/// Named groups whose gains are set in decibels through exposed parameters named after the groups
/// ("Master", "Bgm", "Sfx" by default). Every player routes to one group; changes reach playing voices
/// on the next frame. Frame loop thread only.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";
    public const string MusicGroup = "Bgm";
    public const string EffectsGroup = "Sfx";

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    /// <summary>A mixer with "Master" and its two children "Bgm" (music) and "Sfx" (effects), all at 0 dB.</summary>
    public AudioMixer()
    {
        Master = new AudioMixerGroup(MasterGroup, null);
        _groups.Add(MasterGroup, Master);
        AddGroup(MusicGroup);
        AddGroup(EffectsGroup);
    }

    public AudioMixerGroup Master { get; }

    /// <summary>Bumped on every gain change so that voices are re-balanced once.</summary>
    public int Version { get; private set; }

    public IEnumerable<AudioMixerGroup> Groups => _groups.Values;

    /// <summary>Adds a group under <paramref name="parent"/> (Master when omitted); an existing name returns that group.</summary>
    public AudioMixerGroup AddGroup(string name, string parent = MasterGroup)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_groups.TryGetValue(name, out var existing)) return existing;
        if (!_groups.TryGetValue(parent, out var parentGroup))
            throw new ArgumentException($"Mixer group '{parent}' does not exist.", nameof(parent));
        var group = new AudioMixerGroup(name, parentGroup);
        _groups.Add(name, group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string? name) => name != null && _groups.TryGetValue(name, out var g) ? g : null;

    /// <summary>
    /// Sets an exposed gain in decibels, clamped to [−80, +20]. An unknown name or NaN is logged and
    /// ignored (returns false); playing sound keeps its level.
    /// </summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_groups.TryGetValue(name, out var group))
        {
            Log.Warning($"Audio mixer has no parameter '{name}'; the gain is left as it is.");
            return false;
        }
        if (float.IsNaN(decibels))
        {
            Log.Warning($"Audio mixer parameter '{name}' was given NaN dB; the gain is left as it is.");
            return false;
        }
        float clamped = Math.Clamp(decibels, Decibels.Min, Decibels.Max);
        if (group.VolumeDecibels != clamped)
        {
            group.VolumeDecibels = clamped;
            Version++;
        }
        return true;
    }

    /// <summary>Reads an exposed gain in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (_groups.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Sets a group's gain from a linear volume (20·log10, volumes clamped to [0.0001, 10000]).</summary>
    public bool SetVolume(string name, float volume) => SetFloat(name, Decibels.FromLinear(volume));

    /// <summary>The linear gain a voice routed to <paramref name="group"/> gets; an unknown group routes to Master.</summary>
    public float GainOf(string? group) => (FindGroup(group) ?? Master).EffectiveGain;
}
