using Shoal.Engine.Audio;
using Shoal.Engine.Core;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// One effect player of the <see cref="SoundManager"/>'s pool. It is busy while its object is switched on;
/// a one-shot switches it off again when its clip has finished, which hands it back to the pool.
/// </summary>
public sealed class Sfx : BaseAudio
{
    /// <summary>The usual effect player: a sound player feeding the "Sfx" mixer group.</summary>
    public static readonly Prefab Template = new("sfx", () =>
    {
        var go = new GameObject("sfx");
        go.AddComponent(new SoundPlayer { OutputGroup = AudioMixer.EffectsGroup });
        go.AddComponent(new Sfx());
        return go;
    });

    /// <summary>Plays <paramref name="clip"/> looping (no completion), or once after <paramref name="delay"/> seconds and then <paramref name="onComplete"/>.</summary>
    public void Play(AudioClip clip, bool loop, float delay, Action? onComplete)
    {
        if (loop) PlayLoop(clip);
        else PlayOnceShot(clip, delay, onComplete);
    }
}
