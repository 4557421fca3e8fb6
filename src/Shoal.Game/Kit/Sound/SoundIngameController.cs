using Shoal.Engine.Audio;
using Shoal.Engine.Core;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// The match scene's sounds, one operation per sound. Four "once" sounds (boss near and the three fight
/// sounds) share <see cref="playingOnce"/>: while one plays, a request for any of them is dropped.
/// </summary>
public sealed class SoundIngameController : Behaviour, Match.IIngameSounds
{
    public AudioClip? bgmIngame;
    public AudioClip? startGame;
    public AudioClip? eatMiniFish;
    public AudioClip?[] comboKill = [];
    public AudioClip? bossAttack;
    public AudioClip? mainFishEaten;
    public AudioClip? timeOver;
    public AudioClip? levelUp;
    public AudioClip? levelDown;
    public AudioClip? bossWarning;
    public AudioClip? eatHigherLevel;
    public AudioClip? eatEqualLevel;
    public AudioClip? eatLowerLevel;

    /// <summary>One of the gated sounds is playing.</summary>
    public bool playingOnce;

    private readonly Action _clearOnce;

    public SoundIngameController() => _clearOnce = () => playingOnce = false;

    /// <summary>The match sounds of the running engine's scene.</summary>
    public static SoundIngameController? Instance => EngineInstances.Current<SoundIngameController>();

    public void PlayBgm() => SoundManager.PlayBgm(bgmIngame);

    public void Pause(bool isPause) => SoundManager.Pause(isPause);

    /// <summary>Sets the effects gain for <paramref name="volume"/> (may exceed 1) while effects are on.</summary>
    public void SetSfxVolume(float volume)
    {
        if (SoundManager.IsSfx) SoundManager.SetAudioVolume(AudioMixer.EffectsGroup, volume);
    }

    public void PlayStartGame() => SoundManager.PlaySfx(startGame);

    public void PlayTimeOver() => SoundManager.PlaySfx(timeOver);

    /// <summary>Plays combo sound <paramref name="index"/>; an index outside the list is logged and skipped.</summary>
    public void PlayComboKill(int index)
    {
        if (index < 0 || index >= comboKill.Length)
        {
            Log.Warning($"There is no combo sound {index} (the match has {comboKill.Length}); none is played.");
            return;
        }
        SoundManager.PlaySfx(comboKill[index]);
    }

    public void PlayEatMiniFish() => SoundManager.PlaySfx(eatMiniFish);

    public void PlayEatHigherFish() => PlayOnce(eatHigherLevel);

    public void PlayEatLowerFish() => PlayOnce(eatLowerLevel);

    public void PlayEatEqualFish() => PlayOnce(eatEqualLevel);

    public void PlayBossNear() => PlayOnce(bossWarning);

    /// <summary>Plays the boss's attack, then <paramref name="actionC"/> when it has ended (or was paused).</summary>
    public void PlayBossAttack(Action? actionC) => SoundManager.PlaySfx(bossAttack, false, 0f, actionC);

    public void PlayMainEaten() => SoundManager.PlaySfx(mainFishEaten);

    public void PlayMainLevelUp() => SoundManager.PlaySfx(levelUp);

    public void PlayMainLevelDown() => SoundManager.PlaySfx(levelDown);

    /// <summary>Effect players the match wants ready: a school eating fast overlaps many short eating sounds.</summary>
    public const int MatchEffectPlayers = 12;

    protected override void Start() => SoundManager.Instance?.Reserve(MatchEffectPlayers);

    protected override void Awake()
    {
        var table = EngineInstances.For(GameObject.Engine);
        table.Set(this);
        // The match asks for its sounds through this seam, so that it runs silent where no controller exists;
        // one already set (a recorder in a test) keeps its place.
        if (table.Get<Match.IIngameSounds>() == null) table.Set<Match.IIngameSounds>(this);
    }

    protected override void OnDestroy()
    {
        var table = EngineInstances.For(GameObject.Engine);
        table.Release(this);
        table.Release<Match.IIngameSounds>(this);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (playingOnce) return;
        playingOnce = true;
        SoundManager.PlaySfx(clip, false, 0f, _clearOnce);
    }
}
