using Shoal.Engine.Audio;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// A stand-alone player for an object that carries its own sound: at start it takes its looping from
/// <see cref="loop"/> and plays its clip when <see cref="autoPlay"/> is set.
/// </summary>
public sealed class SimpleAudio : BaseAudio
{
    public bool autoPlay;
    public bool loop;

    /// <summary>Plays the clip already on the player.</summary>
    public void Play() => EnsureSource().Play();

    public void Play(AudioClip clip, bool isLoop)
    {
        var player = EnsureSource();
        player.Clip = clip;
        player.Loop = isLoop;
        player.Play();
    }

    public void SetLoop(bool isLoop)
    {
        loop = isLoop;
        EnsureSource().Loop = isLoop;
    }

    protected override void Start()
    {
        var player = EnsureSource();
        player.Loop = loop;
        if (autoPlay) player.Play();
    }
}
