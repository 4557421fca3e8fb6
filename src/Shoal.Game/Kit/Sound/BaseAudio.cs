using Shoal.Engine.Audio;
using Shoal.Engine.Core;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// Base of the game's sound objects: the <see cref="SoundPlayer"/> on the same object, taken when the
/// component wakes (and added when the object has none). The player never starts by itself. Playback and
/// the end-of-clip check run on real time, once per frame, on the frame loop.
/// </summary>
public abstract class BaseAudio : Behaviour
{
    public SoundPlayer source = null!;

    // The one-shot being watched for its end. A field checked each frame rather than a routine, because a
    // routine per effect would allocate on every eat of a match.
    private bool _watching;
    private Action? _completion;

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
        player.Loop = false;
        player.Clip = clip;
        player.PlayDelayed(delay);
        _watching = true;
        _completion = completion;
        if (!player.IsPlaying) FinishOneShot();
    }

    /// <summary>Plays <paramref name="clip"/> looping until something stops it.</summary>
    protected void PlayLoop(AudioClip clip)
    {
        var player = EnsureSource();
        ForgetOneShot();
        player.Clip = clip;
        player.Loop = true;
        player.Play();
    }

    public void Pause() => EnsureSource().Pause();

    public void Resume() => EnsureSource().UnPause();

    public virtual void Stop()
    {
        ForgetOneShot();
        EnsureSource().Stop();
    }

    protected override void Update()
    {
        if (_watching && !source.IsPlaying) FinishOneShot();
    }

    // Switching the object off ends the watch without its completion, as it would end a routine.
    protected override void OnDisable() => ForgetOneShot();

    private void ForgetOneShot()
    {
        _watching = false;
        _completion = null;
    }

    private void FinishOneShot()
    {
        var completion = _completion;
        ForgetOneShot();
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
