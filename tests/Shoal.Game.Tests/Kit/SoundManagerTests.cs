/*
 * Tests the sound kit: the stored music and effect switches, mixer gains, the pool of effect
 * players, the music player and the controllers that play a scene's sounds. SoundManager is mostly
 * called through static methods that act on the current instance, so each test builds its own
 * KitScene first. Clips are silent and of known length, which lets a test run the host for a set
 * time and know which of them have ended. Effects take players from sfxList, where an inactive
 * entry is free and an active one is busy.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Tests.Kit;

public class SoundManagerTests
{
    /// <summary>
    /// Reads a mixer group's gain in decibels and fails the test if the mixer does not know the
    /// group, so a misspelt name cannot pass as 0 dB.
    /// </summary>
    private static float Gain(KitScene s, string group)
    {
        Assert.True(s.Mixer.GetFloat(group, out float db));
        return db;
    }

    [Fact]
    public void AFreshInstallHasBothSwitchesOnAndStoresThemAtStart()
    {
        using var s = new KitScene();
        Assert.True(SoundManager.IsBgm);
        Assert.True(SoundManager.IsSfx);
        // A second Preferences object reads the file itself, so this proves the values reached the
        // disk and not just memory. The default of 99 would show up if a key were missing.
        var stored = new Shoal.Engine.Storage.Preferences(Path.Combine(s.DataDir, "prefs.json"));
        Assert.Equal((0, 0), (stored.GetInt("bgm", 99), stored.GetInt("sfx", 99)));
        Assert.Equal((0f, 0f), (Gain(s, "Bgm"), Gain(s, "Sfx")));
    }

    // Switch, on or off: the stored value, the written file and the group's gain.
    [Theory]
    [InlineData("bgm", false, -1, -80f)]
    [InlineData("bgm", true, 0, 0f)]
    [InlineData("sfx", false, -1, -80f)]
    [InlineData("sfx", true, 0, 0f)]
    public void SwitchesAreStoredAtOnceAndSetTheirGroupsGain(string key, bool on, int stored, float db)
    {
        using var s = new KitScene();
        // Stored values are 0 for on and -1 for off. A fresh scene starts with both on, so the
        // true rows check that switching on again keeps the value and the gain.
        if (key == "bgm") SoundManager.SetBgm(on);
        else SoundManager.SetSfx(on);
        var onDisk = new Shoal.Engine.Storage.Preferences(Path.Combine(s.DataDir, "prefs.json"));
        Assert.Equal(stored, onDisk.GetInt(key, 99));
        Assert.Equal(on, key == "bgm" ? SoundManager.IsBgm : SoundManager.IsSfx);
        Assert.Equal(db, Gain(s, key == "bgm" ? "Bgm" : "Sfx"), 2);
    }

    /// <summary>
    /// Gain is 20 · log10(volume): 0.3 gives -10.46 dB and 3.2 gives +10.10 dB. Zero and negative
    /// volumes have no usable logarithm and land on the -80 dB floor.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.3f, -10.46f)]
    [InlineData(3.2f, 10.10f)]
    [InlineData(0f, -80f)]
    [InlineData(-5f, -80f)]
    public void VolumeBoostsFollowTwentyLogTen(float volume, float db)
    {
        using var s = new KitScene();
        SoundManager.SetAudioVolume("Sfx", volume);
        Assert.Equal(db, Gain(s, "Sfx"), 2);
        // GainFor stops at 0 dB, while the mixer group may go above it: for 3.2 the group holds
        // 10.10 and GainFor returns 0.
        Assert.Equal(MathF.Min(db, 0f), SoundManager.GainFor(volume), 2);
    }

    [Fact]
    public void MusicAndEffectVolumesAreLeftAloneWhileTheirSwitchIsOff()
    {
        using var s = new KitScene();
        SoundManager.SetBgmVolume(0.3f);
        Assert.Equal(-10.46f, Gain(s, "Bgm"), 2);
        SoundManager.SetBgm(false);
        // Setting a volume while the switch is off must not lift the group from -80 dB, or the
        // music would come back although the player turned it off.
        SoundManager.SetBgmVolume(1f);
        Assert.Equal(-80f, Gain(s, "Bgm"), 2);

        var ingame = new GameObject("Sound").AddComponent(new SoundIngameController());
        SoundManager.SetSfx(false);
        ingame.SetSfxVolume(3.2f);
        Assert.Equal(-80f, Gain(s, "Sfx"), 2);
    }

    [Fact]
    public void OverlappingEffectsGrowTheNamedPoolAndFinishedPlayersAreReused()
    {
        using var s = new KitScene();
        var clip = KitScene.Clip("pop", 0.2f);
        // All three start before any frame runs, so none is free for reuse and each call needs a
        // player of its own.
        for (int i = 0; i < 3; i++) SoundManager.PlaySfx(clip);
        Assert.Equal(["sfx_number_0", "sfx_number_1", "sfx_number_2"], s.Sound!.sfxList.Select(x => x.Name));
        Assert.All(s.Sound.sfxList, x => Assert.Same(s.Sound.Transform, x.Transform.Parent));

        s.Host.RunSeconds(0.3f);
        Assert.All(s.Sound.sfxList, x => Assert.False(x.GameObject.ActiveSelf));
        SoundManager.PlaySfx(clip);
        // The pool stays at three because the call takes the first inactive player instead of
        // adding a fourth.
        Assert.Equal(3, s.Sound.sfxList.Count);
        Assert.True(s.Sound.sfxList[0].GameObject.ActiveSelf);
        Assert.Equal("pop", s.Sound.sfxList[0].source.Clip?.Name);
    }

    [Fact]
    public void AReservedPoolIsMadeSwitchedOffAndUsedBeforeItGrows()
    {
        using var s = new KitScene();
        s.Sound!.Reserve(4);
        Assert.Equal(["sfx_number_0", "sfx_number_1", "sfx_number_2", "sfx_number_3"], s.Sound.sfxList.Select(x => x.Name));
        Assert.All(s.Sound.sfxList, x => Assert.False(x.GameObject.ActiveSelf));

        var clip = KitScene.Clip("pop", 0.2f);
        // Four calls use up the reserved players and the fifth adds one.
        for (int i = 0; i < 5; i++) SoundManager.PlaySfx(clip);
        Assert.Equal(5, s.Sound.sfxList.Count);
        // Reserving fewer than the pool already holds removes nothing.
        s.Sound.Reserve(2);
        Assert.Equal(5, s.Sound.sfxList.Count);
    }

    [Fact]
    public void OneShotsOnAGrownPoolAllocateNothing()
    {
        using var s = new KitScene();
        var clip = KitScene.Clip("pop", 0.05f);
        // The delegate is made once, and the first round grows the pool, both before the mark, so
        // their allocations stay out of the measured part.
        Action done = () => { };
        for (int i = 0; i < 3; i++) SoundManager.PlaySfx(clip, false, 0f, done);
        s.Host.RunSeconds(0.2f);

        long before = ThreadAllocations.Mark();
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 3; i++) SoundManager.PlaySfx(clip, false, 0f, done);
            // The frames let the 0.05 s clips end before the next round; otherwise the pool would
            // have to grow and allocate.
            s.Host.RunFrames(6);
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
        Assert.Equal(3, s.Sound!.sfxList.Count);
    }

    [Fact]
    public void AOneShotCompletesAfterItsDelayAndLengthAndALoopStaysBusy()
    {
        using var s = new KitScene();
        int done = 0;
        SoundManager.PlaySfx(KitScene.Clip("late", 0.2f), false, 0.3f, () => done++);
        SoundManager.PlaySfx(KitScene.Clip("hum", 0.1f), true);
        // Delay plus length is 0.3 + 0.2 = 0.5 s, so the completion must be missing at 0.45 s and
        // have run once by 0.55 s.
        s.Host.RunSeconds(0.45f);
        Assert.Equal(0, done);
        s.Host.RunSeconds(0.1f);
        Assert.Equal(1, done);
        s.Host.RunSeconds(2f);
        Assert.False(s.Sound!.sfxList[0].GameObject.ActiveSelf);
        Assert.True(s.Sound.sfxList[1].GameObject.ActiveSelf);
        Assert.True(s.Sound.sfxList[1].source.IsPlaying);
    }

    [Fact]
    public void PlayBgmWithTheClipAlreadyPlayingDoesNotRestartIt()
    {
        using var s = new KitScene();
        var menu = KitScene.Clip("menu", 30f);
        SoundManager.PlayBgm(menu);
        s.Host.RunSeconds(2f);
        SoundManager.PlayBgm(menu);
        s.Host.RunFrame();
        // A restart would put the time back near zero; 2 s or more means the second call left the
        // music running.
        Assert.InRange(s.Music!.source.Time, 2f, 2.1f);

        SoundManager.PlayBgm(KitScene.Clip("match", 30f));
        s.Host.RunFrame();
        Assert.Equal("match", s.Music.source.Clip?.Name);
        Assert.InRange(s.Music.source.Time, 0f, 0.05f);
        Assert.Equal("Bgm", s.Music.source.OutputGroup);
    }

    [Fact]
    public void PausingEndsOneShotsSoTheirCompletionsRunAndMusicWaits()
    {
        using var s = new KitScene();
        var ingame = new GameObject("Sound").AddComponent(new SoundIngameController { bossAttack = KitScene.Clip("bite", 2f), bgmIngame = KitScene.Clip("match", 30f) });
        var menu = new GameObject("Menu").AddComponent(new SoundMenuController { unlockSkin = KitScene.Clip("unlock", 2f) });
        var log = new List<string>();
        ingame.PlayBgm();
        ingame.PlayBossAttack(() => log.Add("boss"));
        menu.PlayUnlockSkin(() => log.Add("unlock"));
        s.Host.RunSeconds(0.5f);
        Assert.Empty(log);

        // Both clips last 2 s and only half a second has passed, so the completions can come only
        // from the pause. The menu's effect ends too, although the pause goes through the other
        // controller, since both play from the same pool.
        ingame.Pause(true);
        s.Host.RunFrame();
        Assert.Equal(["boss", "unlock"], log);
        Assert.All(s.Sound!.sfxList, x => Assert.False(x.GameObject.ActiveSelf));
        float at = s.Music!.source.Time;
        s.Host.RunSeconds(1f);
        Assert.Equal(at, s.Music.source.Time);
        ingame.Pause(false);
        s.Host.RunSeconds(1f);
        // Just under the full second, leaving room for the frame on which playback resumes.
        Assert.True(s.Music.source.Time > at + 0.9f);
    }

    // Each row: the gated sound that is playing, then the one asked for meanwhile.
    [Theory]
    [InlineData("near", "lower")]
    [InlineData("higher", "equal")]
    [InlineData("equal", "near")]
    [InlineData("lower", "higher")]
    public void TheOnceGateDropsASecondRequestUntilTheFirstEnds(string first, string second)
    {
        using var s = new KitScene();
        var c = new GameObject("Sound").AddComponent(new SoundIngameController
        {
            bossWarning = KitScene.Clip("near", 0.5f),
            eatHigherLevel = KitScene.Clip("higher", 0.5f),
            eatEqualLevel = KitScene.Clip("equal", 0.5f),
            eatLowerLevel = KitScene.Clip("lower", 0.5f),
        });
        Action Play(string name) => name switch
        {
            "near" => c.PlayBossNear,
            "higher" => c.PlayEatHigherFish,
            "equal" => c.PlayEatEqualFish,
            _ => c.PlayEatLowerFish,
        };
        Play(first)();
        Play(second)();
        // The second request is dropped, not queued: only the first clip has an active player.
        Assert.True(c.playingOnce);
        Assert.Equal([first], s.Sound!.sfxList.Where(x => x.GameObject.ActiveSelf).Select(x => x.source.Clip!.Name));

        // Outlasts the 0.5 s clip, whose end opens the gate again.
        s.Host.RunSeconds(0.6f);
        Assert.False(c.playingOnce);
        Play(second)();
        Assert.Contains(s.Sound.sfxList, x => x.GameObject.ActiveSelf && x.source.Clip?.Name == second);
    }

    [Fact]
    public void MissingClipsOrTemplateSkipTheSoundButNotTheCompletion()
    {
        // Without a template the manager cannot make players, so even a sound that has its clip
        // cannot start.
        using var s = new KitScene(withTemplate: false);
        var c = new GameObject("Sound").AddComponent(new SoundIngameController { bossWarning = KitScene.Clip("near", 0.5f) });
        bool done = false;
        c.PlayBossAttack(() => done = true);
        // The completion ran inside the call, so game logic waiting for the sound goes on even
        // when there is none.
        Assert.True(done);
        c.PlayBossNear();
        // A gate left shut by a sound that never started would block the other gated sounds, as no
        // end would come to open it.
        Assert.False(c.playingOnce);
        Assert.Empty(s.Sound!.sfxList);
        c.PlayComboKill(3);
        Assert.True(s.LogLines.Contains("no combo sound 3"));
    }

    [Fact]
    public void ANewManagerOrMusicPlayerTakesOverAndDestroysTheOldOne()
    {
        using var s = new KitScene();
        var old = s.Sound!;
        var oldMusic = s.Music!;
        var fresh = new GameObject("Second").AddComponent(new SoundManager());
        var freshMusic = new GameObject("Music").AddComponent(new Bgm());
        // The old objects are checked for destruction only after this frame.
        s.Host.RunFrame();
        Assert.Same(fresh, SoundManager.Instance);
        Assert.Same(freshMusic, Bgm.Instance);
        Assert.False(old.IsAlive);
        Assert.False(oldMusic.IsAlive);
    }

    // autoPlay, loop: whether the clip is playing after twice its length.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void ASimpleAudioPlaysAtStartOnlyWhenAskedAndLoopsByItsFlag(bool autoPlay, bool loop, bool playingLater)
    {
        using var s = new KitScene();
        SimpleAudio audio;
        using (s.Engine.BeginBuild())
        {
            var go = new GameObject("Bubbles");
            go.AddComponent(new Shoal.Engine.Audio.SoundPlayer { Clip = KitScene.Clip("bubbles", 0.5f) });
            audio = go.AddComponent(new SimpleAudio { autoPlay = autoPlay, loop = loop });
        }
        s.Host.RunFrame();
        Assert.Equal(autoPlay, audio.source.IsPlaying);
        s.Host.RunSeconds(1f);
        Assert.Equal(playingLater, audio.source.IsPlaying);
    }
}
