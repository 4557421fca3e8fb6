namespace Shoal.Engine.Audio;

/// <summary>
/// Where voices are played. A voice is one playing clip, named by a handle that stays invalid once the
/// voice has ended or been stopped (0 is never a voice). Playback time advances only through
/// <see cref="Advance"/>, which the audio system calls once per frame with the engine's real-time step,
/// so whether a clip is still playing is the same on every device. Frame loop thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short description for logs ("null", "OpenAL").</summary>
    string Name { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns the voice's handle.</summary>
    int Start(AudioClip clip, bool loop, float gain, float pitch);

    /// <summary>Stops and releases the voice; an ended or unknown handle is ignored.</summary>
    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    /// <summary>Linear gain (player volume times the mixer's gain for its group).</summary>
    void SetGain(int voice, float gain);

    /// <summary>Playback speed ratio: 2 is an octave up and twice as fast.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>True while the voice exists, is not paused and has not reached its end.</summary>
    bool IsPlaying(int voice);

    /// <summary>True while the voice exists, paused or not.</summary>
    bool IsActive(int voice);

    /// <summary>Seconds into the clip (wraps for a loop); 0 for an ended voice.</summary>
    float GetTime(int voice);

    /// <summary>Moves every unpaused voice on by <paramref name="seconds"/> of real time; one-shots that reach their end are released.</summary>
    void Advance(double seconds);

    /// <summary>Suspends all output (the app is paused) or resumes it; voices keep their own paused state.</summary>
    void Suspend(bool suspended);

    bool IsSuspended { get; }

    /// <summary>Voices currently existing.</summary>
    int ActiveVoiceCount { get; }
}
