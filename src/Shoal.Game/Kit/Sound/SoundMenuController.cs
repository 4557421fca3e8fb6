using Shoal.Engine.Audio;
using Shoal.Engine.Core;

namespace Shoal.Game.Kit.Sound;

/// <summary>The menu scene's sounds, one operation per sound (also used by the story scene).</summary>
public sealed class SoundMenuController : Behaviour
{
    public AudioClip? bgmMenu;
    public AudioClip? luckySpin;
    public AudioClip? unlockSkin;
    public AudioClip? claimSkin;
    public AudioClip? currencyFly;
    public AudioClip? itemReceive;
    public AudioClip? swapSide;

    /// <summary>The menu sounds of the running engine's scene.</summary>
    public static SoundMenuController? Instance => EngineInstances.Current<SoundMenuController>();

    public void PlayBgm() => SoundManager.PlayBgm(bgmMenu);

    public void Pause(bool isPause) => SoundManager.Pause(isPause);

    /// <summary>Plays the unlock sound, then <paramref name="complete"/> when it has ended (or was paused).</summary>
    public void PlayUnlockSkin(Action? complete) => SoundManager.PlaySfx(unlockSkin, false, 0f, complete);

    public void PlayClaimSkin() => SoundManager.PlaySfx(claimSkin);

    public void PlayLuckyWheel() => SoundManager.PlaySfx(luckySpin);

    public void PlayCurrencyFly() => SoundManager.PlaySfx(currencyFly);

    public void PlayReceiveItemPack() => SoundManager.PlaySfx(itemReceive);

    public void PlaySwapSide() => SoundManager.PlaySfx(swapSide);

    protected override void Awake() => EngineInstances.For(GameObject.Engine).Set(this);

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);
}
