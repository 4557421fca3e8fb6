namespace Shoal.Engine.Audio;

/// <summary>
/// The bookkeeping every device shares: voice handles, playback position on the engine's clock, ends of
/// one-shots, pauses. Backends override the hooks to make the sound; the hooks receive a slot index that
/// stays the same for the life of a voice. Allocates nothing per voice once the slot table has grown.
/// </summary>
public abstract class AudioDeviceBase : IAudioDevice
{
    private const int SlotBits = 16;
    private const int SlotMask = (1 << SlotBits) - 1;

    // As many voices as the audio system keeps players for, and a free list that holds them all, so that a busy
    // scene's sounds ending together grow nothing.
    private Voice[] _voices = new Voice[64];
    private readonly Stack<int> _free = new(64);
    private int _used;

    public abstract string Name { get; }

    public bool IsSuspended { get; private set; }

    public int ActiveVoiceCount { get; private set; }

    public int Start(AudioClip clip, bool loop, float gain, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int slot = _free.Count > 0 ? _free.Pop() : NewSlot();
        ref var v = ref _voices[slot];
        v.Generation = (v.Generation + 1) & 0x7fff;
        if (v.Generation == 0) v.Generation = 1;
        v.Clip = clip;
        v.Loop = loop;
        v.Gain = gain;
        v.Pitch = SanePitch(pitch);
        v.Position = 0;
        v.Paused = false;
        v.Active = true;
        ActiveVoiceCount++;
        OnStart(slot, clip, loop, gain, v.Pitch);
        if (IsSuspended) OnPausedChanged(slot, true);
        return (v.Generation << SlotBits) | (slot + 1);
    }

    public void Stop(int voice)
    {
        if (TrySlot(voice, out int slot)) Release(slot);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!TrySlot(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        if (v.Paused == paused) return;
        v.Paused = paused;
        if (!IsSuspended) OnPausedChanged(slot, paused);
    }

    public void SetGain(int voice, float gain)
    {
        if (!TrySlot(voice, out int slot)) return;
        if (_voices[slot].Gain == gain) return;
        _voices[slot].Gain = gain;
        OnGainChanged(slot, gain);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!TrySlot(voice, out int slot)) return;
        pitch = SanePitch(pitch);
        if (_voices[slot].Pitch == pitch) return;
        _voices[slot].Pitch = pitch;
        OnPitchChanged(slot, pitch);
    }

    public bool IsPlaying(int voice) => TrySlot(voice, out int slot) && !_voices[slot].Paused;

    public bool IsActive(int voice) => TrySlot(voice, out _);

    /// <summary>The voice's linear gain as last set; 0 for an ended voice.</summary>
    public float GetGain(int voice) => TrySlot(voice, out int slot) ? _voices[slot].Gain : 0f;

    public float GetTime(int voice) => TrySlot(voice, out int slot) ? (float)_voices[slot].Position : 0f;

    public void Advance(double seconds)
    {
        if (IsSuspended || seconds <= 0) return;
        for (int slot = 0; slot < _used; slot++)
        {
            ref var v = ref _voices[slot];
            if (!v.Active || v.Paused) continue;
            double length = v.Clip!.LengthExact;
            v.Position += seconds * v.Pitch;
            if (v.Loop)
            {
                if (length > 0) v.Position %= length;
            }
            // A hair of tolerance so that n frames of 1/60 s end a clip of n/60 s on frame n.
            else if (v.Position >= length - 1e-6)
            {
                Release(slot);
            }
        }
    }

    public void Suspend(bool suspended)
    {
        if (IsSuspended == suspended) return;
        IsSuspended = suspended;
        for (int slot = 0; slot < _used; slot++)
        {
            if (_voices[slot].Active && !_voices[slot].Paused) OnPausedChanged(slot, suspended);
        }
    }

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        for (int slot = 0; slot < _used; slot++)
        {
            if (_voices[slot].Active) Release(slot);
        }
    }

    public void Dispose()
    {
        StopAll();
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) { }

    /// <summary>The voice in <paramref name="slot"/> starts from the clip's beginning.</summary>
    protected virtual void OnStart(int slot, AudioClip clip, bool loop, float gain, float pitch) { }

    /// <summary>The voice ended or was stopped; free what plays it.</summary>
    protected virtual void OnStop(int slot) { }

    /// <summary>The voice's output pauses or resumes (by its player or by <see cref="Suspend"/>).</summary>
    protected virtual void OnPausedChanged(int slot, bool paused) { }

    protected virtual void OnGainChanged(int slot, float gain) { }

    protected virtual void OnPitchChanged(int slot, float pitch) { }

    private static float SanePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    private bool TrySlot(int voice, out int slot)
    {
        slot = (voice & SlotMask) - 1;
        if (slot < 0 || slot >= _used) return false;
        ref var v = ref _voices[slot];
        return v.Active && v.Generation == (voice >> SlotBits);
    }

    private int NewSlot()
    {
        if (_used == SlotMask) throw new InvalidOperationException("Too many voices at once.");
        if (_used == _voices.Length)
        {
            Array.Resize(ref _voices, _voices.Length * 2);
            _free.EnsureCapacity(_voices.Length);
        }
        return _used++;
    }

    private void Release(int slot)
    {
        ref var v = ref _voices[slot];
        if (!v.Active) return;
        v.Active = false;
        ActiveVoiceCount--;
        OnStop(slot);
        v.Clip = null;
        v.Position = 0;
        _free.Push(slot);
    }

    private struct Voice
    {
        public int Generation;
        public AudioClip? Clip;
        public bool Loop;
        public float Gain;
        public float Pitch;
        public double Position;
        public bool Paused;
        public bool Active;
    }
}
