using Shoal.Engine.Audio;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// The single looping music player of the engine. A newly created one becomes <see cref="Instance"/> and
/// destroys the object of the previous one. Feeds the "Bgm" mixer group.
/// </summary>
public sealed class Bgm : BaseAudio
{
    /// <summary>The music player of the running engine.</summary>
    public static Bgm? Instance => EngineInstances.Current<Bgm>();

    /// <summary>The live music player, or null.</summary>
    internal static Bgm? Live => Instance is { IsAlive: true } b ? b : null;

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
        var table = EngineInstances.For(GameObject.Engine);
        var previous = table.Get<Bgm>();
        table.Set(this);
        if (previous is { IsAlive: true } && previous != this) Destroy(previous.GameObject);
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);
}
