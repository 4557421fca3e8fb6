using System.Collections;
using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Time;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// Base of the game's sound objects: the <see cref="SoundPlayer"/> on the same object, taken when the
/// component wakes (and added when the object has none). The player never starts by itself. Playback and
/// the end-of-clip check run on real time, once per frame, on the frame loop.
/// </summary>
public abstract class BaseAudio : Behaviour
{
    public SoundPlayer source = null!;

    private Routine? _watch;

    protected override void Awake() => EnsureSource();

    /// <summary>The player, found or added on first use (so a builder may play before the object wakes).</summary>
    protected SoundPlayer EnsureSource()
    {
        if (source == null || !source.IsAlive) source = GetComponent<SoundPlayer>() ?? GameObject.AddComponent(new SoundPlayer());
        return source;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once after <paramref name="delay"/> seconds; when it is no longer playing
    /// (ended, stopped or paused) <paramref name="completion"/> runs and the player is released: stopped, its
    /// clip cleared and its object switched off.
    /// </summary>
    protected void PlayOnceShot(AudioClip clip, float delay, Action? completion)
    {
        var player = EnsureSource();
        if (_watch != null) StopRoutine(_watch);
        player.Loop = false;
        player.Clip = clip;
        player.PlayDelayed(delay);
        _watch = StartRoutine(WatchEnd(completion));
    }

    /// <summary>Plays <paramref name="clip"/> looping until something stops it.</summary>
    protected void PlayLoop(AudioClip clip)
    {
        var player = EnsureSource();
        if (_watch != null) StopRoutine(_watch);
        _watch = null;
        player.Clip = clip;
        player.Loop = true;
        player.Play();
    }

    public void Pause() => EnsureSource().Pause();

    public void Resume() => EnsureSource().UnPause();

    public virtual void Stop()
    {
        if (_watch != null) StopRoutine(_watch);
        _watch = null;
        EnsureSource().Stop();
    }

    private IEnumerator WatchEnd(Action? completion)
    {
        while (source.IsPlaying) yield return null;
        _watch = null;
        try
        {
            completion?.Invoke();
        }
        finally
        {
            source.Stop(clearClip: true);
            GameObject.SetActive(false);
        }
    }
}
