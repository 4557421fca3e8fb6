using Shoal.Engine.Audio;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// The single looping music player of the run. A newly created one becomes <see cref="Instance"/> and
/// destroys the object of the previous one. Feeds the "Bgm" mixer group.
/// </summary>
public sealed class Bgm : BaseAudio
{
    public static Bgm? Instance { get; private set; }

    /// <summary>The live music player, or null.</summary>
    internal static Bgm? Live => Instance != null && Instance.IsAlive ? Instance : null;

    public bool IsPlaying => EnsureSource().IsPlaying;

    public bool IsPlayingClip(AudioClip? clip) => clip != null && ReferenceEquals(EnsureSource().Clip, clip);

    /// <summary>Plays <paramref name="clip"/> looping from its start.</summary>
    public void Play(AudioClip clip) => PlayLoop(clip);

    /// <summary>Stops the music and forgets its clip; the object stays switched on.</summary>
    public override void Stop()
    {
        base.Stop();
        source.Clip = null;
    }

    protected override void Awake()
    {
        base.Awake();
        source.OutputGroup = AudioMixer.MusicGroup;
        var previous = Live;
        Instance = this;
        if (previous != null && previous != this) Destroy(previous.GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the music player (tests).</summary>
    internal static void ResetInstance() => Instance = null;
}
