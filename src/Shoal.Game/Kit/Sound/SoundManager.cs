using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Storage;

namespace Shoal.Game.Kit.Sound;

/// <summary>
/// Plays all music and effects: one looping music player (<see cref="Bgm"/>) and a pool of effect players
/// (<see cref="Sfx"/>) that grows on demand and reuses players whose sound has finished. The music and effects
/// switches are stored preferences ("bgm", "sfx": 0 on, −1 off) applied as the gains of the mixer's "Bgm" and
/// "Sfx" groups. Lives on a long-lived object of the splash scene; the static operations work on
/// <see cref="Instance"/>, the running engine's manager, and do nothing when there is none. Frame loop only; sound runs on real time.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string BgmKey = "bgm";
    public const string SfxKey = "sfx";
    public const string PoolPrefix = "sfx_number_";

    /// <summary>The player new effect players are copied from; without it there are no effect players.</summary>
    public Prefab? sfxTemplate = Sfx.Template;

    /// <summary>The pool, in creation order; it never shrinks.</summary>
    public List<Sfx> sfxList = [];

    public AudioClip? buttonSound;
    public AudioClip? popupOpenSound;
    public AudioClip? popupCloseSound;

    /// <summary>Owner of the "Bgm" and "Sfx" gains; the engine's mixer unless set.</summary>
    public AudioMixer? mixer;

    public static SoundManager? Instance => EngineInstances.Current<SoundManager>();

    private bool _warnedNoPlayer;

    private static SoundManager? Live => Instance is { IsAlive: true } m ? m : null;

    private static Preferences? Prefs => GameEngine.HasCurrent ? GameEngine.Current.Prefs : null;

    private AudioMixer Mixer => mixer ??= AudioSystem.For(GameObject.Engine).Mixer;

    /// <summary>Music is on: the stored switch is 0 (absent reads as 0).</summary>
    public static bool IsBgm => (Prefs?.GetInt(BgmKey) ?? 0) == 0;

    /// <summary>Effects are on: the stored switch is 0 (absent reads as 0).</summary>
    public static bool IsSfx => (Prefs?.GetInt(SfxKey) ?? 0) == 0;

    /// <summary>The gain in dB for a switch or music volume: 20·log10 of the volume clamped to [0.0001, 1].</summary>
    public static float GainFor(float volume) => Decibels.FromLinear(volume, Decibels.MinLinear, 1f);

    /// <summary>The gain in dB for <see cref="SetAudioVolume"/>: 20·log10 of the volume clamped to [0.0001, 10000].</summary>
    public static float BoostedGainFor(float volume) => Decibels.FromLinear(volume, Decibels.MinLinear, 10000f);

    /// <summary>Switches music on or off, stores the switch and writes the preferences at once.</summary>
    public static void SetBgm(bool isOn) => SetSwitch(AudioMixer.MusicGroup, BgmKey, isOn);

    /// <summary>Switches effects on or off, stores the switch and writes the preferences at once.</summary>
    public static void SetSfx(bool isOn) => SetSwitch(AudioMixer.EffectsGroup, SfxKey, isOn);

    /// <summary>Sets the music gain for <paramref name="volume"/> (0–1), only while music is on.</summary>
    public static void SetBgmVolume(float volume)
    {
        if (!IsBgm || Live is not { } m) return;
        m.Mixer.SetFloat(AudioMixer.MusicGroup, GainFor(volume));
    }

    /// <summary>Sets a group's gain for a volume that may exceed 1 (a boost), whatever the switches say.</summary>
    public static void SetAudioVolume(string nameVolum, float volum)
    {
        if (Live is not { } m) return;
        m.Mixer.SetFloat(nameVolum, BoostedGainFor(volum));
    }

    /// <summary>
    /// Plays an effect on a free player of the pool: looping (no completion) or once after <paramref name="delay"/>
    /// seconds, then <paramref name="onComplete"/>. When nothing can play (no clip, no manager, no template) the
    /// completion runs at once, so that flows waiting for the sound go on.
    /// </summary>
    public static void PlaySfx(AudioClip? clip, bool isLoop = false, float delay = 0f, Action? onComplete = null)
    {
        var player = clip != null ? Live?.GetSfxInstance() : null;
        if (player == null)
        {
            // Without a manager (headless runs) there is simply no sound; a manager without players says so once.
            if (clip != null && Live is { _warnedNoPlayer: false } m)
            {
                m._warnedNoPlayer = true;
                Log.Warning($"No effect player for '{clip.Name}'; effects are skipped.");
            }
            onComplete?.Invoke();
            return;
        }
        player.Play(clip!, isLoop, delay, isLoop ? null : onComplete);
    }

    /// <summary>Plays <paramref name="clip"/> as looping music; the clip already playing goes on without a restart.</summary>
    public static void PlayBgm(AudioClip? clip)
    {
        if (clip == null || Bgm.Live is not { } bgm) return;
        if (bgm.IsPlaying && bgm.IsPlayingClip(clip)) bgm.Resume();
        else bgm.Play(clip);
    }

    /// <summary>Pauses (or resumes) the music and every effect player.</summary>
    public static void Pause(bool isPause)
    {
        if (Bgm.Live is { } bgm)
        {
            if (isPause) bgm.Pause();
            else bgm.Resume();
        }
        if (Live is not { } m) return;
        for (int i = 0; i < m.sfxList.Count; i++)
        {
            var sfx = m.sfxList[i];
            if (sfx == null || !sfx.IsAlive) continue;
            if (isPause) sfx.Pause();
            else sfx.Resume();
        }
    }

    public static void PlayPopupOpenSound() => PlayKitSound(Live?.popupOpenSound, null);

    public static void PlayPopupCloseSound() => PlayKitSound(Live?.popupCloseSound, null);

    /// <summary>Plays the button sound; <paramref name="complete"/> runs when it is done (at once without one).</summary>
    public static void PlayButtonSound(Action? complete = null) => PlayKitSound(Live?.buttonSound, complete);

    /// <summary>
    /// A free effect player: the first switched-off player of the pool, switched on; else a new one made from
    /// the template and named "sfx_number_" + its index. Null without a template.
    /// </summary>
    public Sfx? GetSfxInstance()
    {
        if (sfxTemplate == null) return null;
        for (int i = 0; i < sfxList.Count; i++)
        {
            var s = sfxList[i];
            if (s == null || !s.IsAlive || s.GameObject.ActiveSelf) continue;
            s.GameObject.SetActive(true);
            return s;
        }
        return CreatePlayer();
    }

    // A new switched-on player from the template, named by its place in the pool.
    private Sfx CreatePlayer()
    {
        var go = Instantiate(sfxTemplate!, null, Transform);
        go.Name = PoolPrefix + sfxList.Count;
        var sfx = go.GetComponent<Sfx>() ?? go.AddComponent(new Sfx());
        if (!go.ActiveSelf) go.SetActive(true);
        sfxList.Add(sfx);
        return sfx;
    }

    /// <summary>
    /// Makes switched-off players until the pool holds <paramref name="players"/>, so that a scene expecting many
    /// overlapping effects does not grow the pool while it plays. Does nothing without a template.
    /// </summary>
    public void Reserve(int players)
    {
        if (sfxTemplate == null) return;
        while (sfxList.Count < players) CreatePlayer().GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        var table = EngineInstances.For(GameObject.Engine);
        var previous = table.Get<SoundManager>();
        table.Set(this);
        if (previous is { IsAlive: true } && previous != this) Destroy(previous.GameObject);
    }

    protected override void Start()
    {
        SetBgm(IsBgm);
        SetSfx(IsSfx);
    }

    protected override void OnDestroy() => EngineInstances.For(GameObject.Engine).Release(this);

    private static void SetSwitch(string group, string key, bool isOn)
    {
        Live?.Mixer.SetFloat(group, GainFor(isOn ? 1f : 0f));
        if (Prefs is not { } prefs) return;
        prefs.SetInt(key, isOn ? 0 : -1);
        prefs.Save();
    }

    private static void PlayKitSound(AudioClip? clip, Action? complete)
    {
        if (clip == null)
        {
            complete?.Invoke();
            return;
        }
        PlaySfx(clip, false, 0f, complete);
    }
}
