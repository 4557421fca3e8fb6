using Microsoft.Xna.Framework.Audio;
using Shoal.Engine.Audio;
using Shoal.Engine.Core;

namespace Shoal.Desktop.Audio;

/// <summary>
/// Plays voices through the framework's OpenAL: each clip becomes one 16-bit PCM sound effect (made on
/// its first play and kept), each voice a pooled instance of it. Timing stays with the engine's clock
/// (see <see cref="AudioDeviceBase"/>); this class only makes the sound. Gains above 1 play at 1, and
/// pitch ratios beyond an octave either way are held at one octave (the framework's limits).
/// </summary>
public sealed class MonoGameAudioDevice : AudioDeviceBase
{
    /// <summary>The one line logged when the machine has no audio output.</summary>
    public const string NoDeviceMessage = "No audio device found; the game runs silent.";

    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new(ReferenceEqualityComparer.Instance);
    private (SoundEffectInstance Instance, SoundEffect Effect)?[] _playing = new (SoundEffectInstance, SoundEffect)?[16];
    private bool _warned;

    private MonoGameAudioDevice() { }

    public override string Name => "OpenAL";

    /// <summary>The framework's device, or (with one log line) a silent device that still keeps time.</summary>
    public static IAudioDevice CreateOrSilent()
    {
        try
        {
            // Opening the first sound effect opens the audio device; this is where a missing one shows. The sound
            // libraries' own complaints about it are kept off the terminal: the one line below says it.
            using (Hosting.NativeEnvironment.SilenceStandardError())
            {
                using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            }
            return new MonoGameAudioDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            Log.Info(NoDeviceMessage);
            return new NullAudioDevice();
        }
    }

    /// <summary>Converts float samples to little-endian signed 16-bit PCM.</summary>
    public static byte[] ToPcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            short v = (short)MathF.Round(s * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }

    /// <summary>A pitch ratio in the framework's octaves, within ±1.</summary>
    public static float ToOctaves(float pitch) => Math.Clamp(MathF.Log2(pitch), -1f, 1f);

    protected override void OnStart(int slot, AudioClip clip, bool loop, float gain, float pitch)
    {
        try
        {
            var effect = EffectFor(clip);
            var instance = _idle.TryGetValue(effect, out var pool) && pool.Count > 0 ? pool.Pop() : effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(gain, 0f, 1f);
            instance.Pitch = ToOctaves(pitch);
            instance.Play();
            if (slot >= _playing.Length) Array.Resize(ref _playing, Math.Max(slot + 1, _playing.Length * 2));
            _playing[slot] = (instance, effect);
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException or ArgumentException)
        {
            // The voice still keeps time; only this sound is lost.
            if (!_warned) Log.Warning($"A sound could not be played ({e.Message}); it stays silent.");
            _warned = true;
        }
    }

    protected override void OnStop(int slot)
    {
        if (slot >= _playing.Length || _playing[slot] is not { } playing) return;
        _playing[slot] = null;
        playing.Instance.Stop();
        _idle[playing.Effect].Push(playing.Instance);
    }

    protected override void OnPausedChanged(int slot, bool paused)
    {
        var instance = At(slot);
        if (instance == null) return;
        if (paused) instance.Pause();
        else instance.Resume();
    }

    protected override void OnGainChanged(int slot, float gain)
    {
        var instance = At(slot);
        if (instance != null) instance.Volume = Math.Clamp(gain, 0f, 1f);
    }

    protected override void OnPitchChanged(int slot, float pitch)
    {
        var instance = At(slot);
        if (instance != null) instance.Pitch = ToOctaves(pitch);
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        foreach (var pool in _idle.Values)
        {
            foreach (var instance in pool) instance.Dispose();
        }
        foreach (var effect in _effects.Values) effect.Dispose();
        _idle.Clear();
        _effects.Clear();
    }

    private SoundEffect EffectFor(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        effect = new SoundEffect(ToPcm16(clip), clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo) { Name = clip.Name };
        _effects.Add(clip, effect);
        _idle.Add(effect, new Stack<SoundEffectInstance>());
        return effect;
    }

    private SoundEffectInstance? At(int slot) => slot < _playing.Length ? _playing[slot]?.Instance : null;
}
