using Shoal.Engine.Core;

namespace Shoal.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the engine's <see cref="AudioSystem"/>. Nothing starts by itself:
/// call <see cref="Play"/> or <see cref="PlayDelayed"/>. Delays and playback run on real time (the time
/// scale does not slow sound). A paused player reports that it is not playing. Switching the object off
/// or destroying it stops the sound, and a switched-off player does not start. Frame loop thread only.
/// </summary>
public sealed class SoundPlayer : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private string _outputGroup = AudioMixer.EffectsGroup;
    private AudioClip? _clip;
    private IAudioDevice? _device;
    private AudioSystem? _system;
    private int _voice;
    private double _delayLeft;
    private bool _waiting;

    /// <summary>The clip played next; changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Linear volume in [0, 1], multiplied by the mixer group's gain.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            ApplyGain();
        }
    }

    /// <summary>Speed ratio in [0.05, 4]: 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (_voice != 0) _device!.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Whether the next <see cref="Play"/> loops; a loop plays until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group this player feeds ("Sfx" unless set); an unknown name routes to Master.</summary>
    public string OutputGroup
    {
        get => _outputGroup;
        set
        {
            _outputGroup = string.IsNullOrEmpty(value) ? AudioMixer.MasterGroup : value;
            ApplyGain();
        }
    }

    /// <summary>Paused by <see cref="Pause"/> (not by the app being paused).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while waiting for a delayed start or playing, and not paused.</summary>
    public bool IsPlaying => !IsPaused && (_waiting || (_voice != 0 && _device!.IsActive(_voice)));

    /// <summary>Seconds into the clip (0 while waiting for a delayed start).</summary>
    public float Time => _voice != 0 ? _device!.GetTime(_voice) : 0f;

    /// <summary>The device voice playing now, 0 when none.</summary>
    internal int Voice => _voice;

    /// <summary>Starts the clip from its beginning now (stopping what was playing).</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip from its beginning after <paramref name="seconds"/> of real time; 0 starts now.</summary>
    public void PlayDelayed(float seconds)
    {
        StopVoice();
        IsPaused = false;
        if (_clip == null)
        {
            Log.Warning($"SoundPlayer on '{SafeName()}' was asked to play with no clip.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            // Switching the object off stops its sound, so a switched-off player cannot start one either.
            Log.Warning($"SoundPlayer on '{SafeName()}' is switched off; '{_clip.Name}' was not played.");
            return;
        }
        var system = _system ??= AudioSystem.For(GameObject.Engine);
        system.Track(this);
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            _waiting = true;
            _delayLeft = seconds;
        }
        else
        {
            StartVoice(system);
        }
    }

    /// <summary>Pauses playback (or the countdown of a delayed start); <see cref="IsPlaying"/> turns false.</summary>
    public void Pause()
    {
        if (IsPaused || (!_waiting && _voice == 0)) return;
        IsPaused = true;
        if (_voice != 0) _device!.SetPaused(_voice, true);
    }

    /// <summary>Resumes after <see cref="Pause"/> from where it was.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (_voice != 0) _device!.SetPaused(_voice, false);
    }

    /// <summary>Stops and rewinds. With <paramref name="clearClip"/> the clip is forgotten too.</summary>
    public void Stop(bool clearClip = false)
    {
        StopVoice();
        IsPaused = false;
        _system?.Untrack(this);
        if (clearClip) _clip = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    internal void Tick(double dt)
    {
        if (_waiting)
        {
            if (IsPaused) return;
            _delayLeft -= dt;
            if (_delayLeft <= 1e-6) StartVoice(_system!);
            return;
        }
        if (_voice != 0 && !_device!.IsActive(_voice))
        {
            // A one-shot reached its end: nothing left to track.
            _voice = 0;
            _device = null;
            IsPaused = false;
            _system?.Untrack(this);
        }
    }

    internal void ApplyGain()
    {
        if (_voice == 0) return;
        _device!.SetGain(_voice, _system!.GainFor(this));
    }

    internal void MoveToDevice(IAudioDevice from, IAudioDevice to)
    {
        if (_voice == 0 || !ReferenceEquals(_device, from)) return;
        from.Stop(_voice);
        _voice = 0;
        StartVoice(_system!);
        if (IsPaused) _device!.SetPaused(_voice, true);
    }

    private void StartVoice(AudioSystem system)
    {
        _waiting = false;
        _device = system.Device;
        _voice = _device.Start(_clip!, Loop, system.GainFor(this), _pitch);
    }

    private void StopVoice()
    {
        _waiting = false;
        if (_voice != 0) _device!.Stop(_voice);
        _voice = 0;
        _device = null;
    }

    private string SafeName()
    {
        try { return Name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
