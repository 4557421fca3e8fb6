/*
 * Checks how SoundPlayer plays, waits, pauses and stops on a headless engine, where a test moves
 * time on by running frames. Each test adds a player to a new object, advances the host and looks
 * at the player's state. The AudioSystem of the same engine supplies the counts of active players
 * and voices, which show whether playback left anything behind.
 */
using Shoal.Engine.Audio;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Engine.Tests.Audio;

public class SoundPlayerTests
{
    private readonly HeadlessHost _host = new();


    /// <summary>
    /// A silent clip at 8000 samples a second, so 0.4 s makes 3200 samples. Rounding keeps a
    /// product just below a whole number from losing a sample.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("test", new float[(int)Math.Round(seconds * 8000)], 8000);

    private SoundPlayer NewPlayer(AudioClip clip, bool loop = false) =>
        new GameObject("speaker").AddComponent(new SoundPlayer { Clip = clip, Loop = loop });

    /// <summary>
    /// At 60 frames a second a 0.4 s clip takes 24 frames. A delay of 0.5 s adds 30 and gives 54,
    /// while a pitch of 2 halves 24 to 12.
    /// </summary>
    [Theory]
    // delay, clip length, pitch, last frame still playing, first frame not playing (60 frames a second)
    [InlineData(0f, 0.4f, 1f, 23, 24)]
    [InlineData(0.5f, 0.4f, 1f, 53, 54)]
    [InlineData(0.25f, 1f, 1f, 74, 75)]
    [InlineData(0f, 0.4f, 2f, 11, 12)]
    public void PlaysForItsLengthAfterItsDelay(float delay, float length, float pitch, int lastPlayingFrame, int firstStoppedFrame)
    {
        var player = NewPlayer(Clip(length));
        player.Pitch = pitch;
        player.PlayDelayed(delay);
        // A player still waiting out its delay already reports that it is playing.
        Assert.True(player.IsPlaying);
        _host.RunFrames(lastPlayingFrame);
        Assert.True(player.IsPlaying);
        _host.RunFrames(firstStoppedFrame - lastPlayingFrame);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, AudioSystem.For(_host.Engine).ActivePlayerCount);
        Assert.Equal(0, AudioSystem.For(_host.Engine).Device.ActiveVoiceCount);
    }

    [Fact]
    public void WaitsAtTimeZeroDuringTheDelayThenRuns()
    {
        var player = NewPlayer(Clip(1f));
        player.PlayDelayed(0.5f);
        _host.RunSeconds(0.4f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        _host.RunSeconds(0.35f);
        // After 0.75 s in all, 0.5 s went to the delay, so the clip stands near 0.25; the range
        // leaves room for whole frames.
        Assert.InRange(player.Time, 0.2f, 0.27f);
    }

    [Fact]
    public void ALoopNeverEnds()
    {
        var player = NewPlayer(Clip(0.4f), loop: true);
        player.Play();
        _host.RunSeconds(60f);
        Assert.True(player.IsPlaying);
        // 60 s is about 150 passes of the clip, yet the time stays within one pass.
        Assert.InRange(player.Time, 0f, 0.4f);
    }

    [Fact]
    public void PauseReportsNotPlayingAndFreezesTimeUntilUnpaused()
    {
        var player = NewPlayer(Clip(0.4f));
        player.Play();
        _host.RunSeconds(0.2f);
        player.Pause();
        Assert.False(player.IsPlaying);
        float at = player.Time;
        _host.RunSeconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(at, player.Time);
        player.UnPause();
        Assert.True(player.IsPlaying);
        // 0.2 s were played before the pause, so this reaches 0.35 of 0.4 s and the next 0.1 s
        // goes past the end.
        _host.RunSeconds(0.15f);
        Assert.True(player.IsPlaying);
        _host.RunSeconds(0.1f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void PausingADelayedStartHoldsTheCountdown()
    {
        var player = NewPlayer(Clip(0.4f));
        player.PlayDelayed(0.5f);
        _host.RunSeconds(0.25f);
        player.Pause();
        _host.RunSeconds(2f);
        Assert.False(player.IsPlaying);
        player.UnPause();
        // Half of the delay is left, 0.25 s, so 0.3 s gets just past it. Had the pause not held
        // the countdown, the 0.4 s clip would have ended during those 2 s.
        _host.RunSeconds(0.3f);
        Assert.True(player.IsPlaying);
        Assert.True(player.Time > 0f);
    }

    [Fact]
    public void StopEndsPlaybackAndCanClearTheClip()
    {
        var clip = Clip(1f);
        var player = NewPlayer(clip, loop: true);
        player.Play();
        _host.RunSeconds(0.3f);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Same(clip, player.Clip);
        Assert.Equal(0, AudioSystem.For(_host.Engine).Device.ActiveVoiceCount);

        player.Play();
        Assert.True(player.IsPlaying);
        // Playing again starts from the beginning, not from the 0.3 s reached before the stop.
        Assert.Equal(0f, player.Time);
        player.Stop(clearClip: true);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Clip);
        Assert.Equal(0, AudioSystem.For(_host.Engine).ActivePlayerCount);
    }

    [Fact]
    public void PlayingWithNoClipOrSwitchedOffSaysSoAndDoesNothing()
    {
        var player = new GameObject("speaker").AddComponent(new SoundPlayer());
        // This player has a clip but its object is inactive, so each of the two calls meets a
        // different refusal with its own message.
        var off = NewPlayer(Clip(1f));
        off.GameObject.SetActive(false);
        var log = new MemoryLogSink();
        using (Log.AddSink(log))
        {
            player.Play();
            off.PlayDelayed(0.2f);
        }
        Assert.False(player.IsPlaying);
        Assert.False(off.IsPlaying);
        Assert.True(log.Contains("no clip"));
        Assert.True(log.Contains("switched off"));
        Assert.Equal(0, AudioSystem.For(_host.Engine).ActivePlayerCount);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsTheSound()
    {
        // Looped, so the sound cannot have ended by itself when the voice count is checked.
        var player = NewPlayer(Clip(1f), loop: true);
        player.Play();
        player.GameObject.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, AudioSystem.For(_host.Engine).Device.ActiveVoiceCount);
    }

    [Fact]
    public void AppPauseSuspendsPlaybackWithoutEndingIt()
    {
        var player = NewPlayer(Clip(0.4f));
        player.Play();
        _host.RunSeconds(0.2f);
        float at = player.Time;
        _host.Engine.SetApplicationPaused(true);
        _host.RunSeconds(1f);
        // Unlike Pause on the player, an application pause leaves IsPlaying true while the time
        // stands still.
        Assert.True(player.IsPlaying);
        Assert.Equal(at, player.Time);
        Assert.True(AudioSystem.For(_host.Engine).Device.IsSuspended);
        _host.Engine.SetApplicationPaused(false);
        // 0.2 + 0.25 s exceeds the 0.4 s clip, so playback picked up where it was suspended.
        _host.RunSeconds(0.25f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void TimeScaleDoesNotSlowSound()
    {
        // Scaled time stands still at 0, so the clip can end only if the player counts unscaled
        // time.
        _host.Engine.Time.TimeScale = 0f;
        var player = NewPlayer(Clip(0.4f));
        player.Play();
        _host.RunSeconds(0.45f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void VoiceGainIsPlayerVolumeTimesItsGroupAndFollowsTheMixer()
    {
        var audio = AudioSystem.For(_host.Engine);
        var device = (AudioDeviceBase)audio.Device;
        var player = NewPlayer(Clip(1f), loop: true);
        player.Volume = 0.5f;
        player.OutputGroup = AudioMixer.MusicGroup;
        player.Play();
        Assert.Equal(0.5f, device.GetGain(player.Voice), 4);

        audio.Mixer.SetVolume(AudioMixer.MusicGroup, 0.3f);
        audio.Mixer.SetFloat(AudioMixer.MasterGroup, -6.0206f);
        // The gain is looked at after a frame has run, which carries the mixer's new levels to a
        // voice that is already playing.
        _host.RunFrame();
        Assert.Equal(0.5f * 0.3f * 0.5f, device.GetGain(player.Voice), 4);

        audio.Mixer.SetFloat(AudioMixer.MusicGroup, -80f);
        _host.RunFrame();
        // Compared without tolerance: −80 dB must be exact silence.
        Assert.Equal(0f, device.GetGain(player.Voice));
    }
}
