/*
 * Checks the settings popup together with what lies behind it: stored preferences, the sound
 * manager, the steering mode, the host window, the frame rate and the mixer. Each test opens the
 * popup from the menu's setting button, works a control and then reads both the stored value and
 * its effect. Preferences belong to the fixture's engine, so a new MenuFixture stands for a fresh
 * install. The last test skips the popup and reads damaged values through DesktopSettings
 * directly.
 */
using Shoal.Engine.Audio;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Match;
using Shoal.Game.Meta.Settings;

namespace Shoal.Game.Tests.Meta.Menu;

public sealed class PopupSettingTests
{
    /// <summary>A desktop window that only remembers what it was told.</summary>
    private sealed class FakeWindow : IHostWindow
    {
        /// <summary>
        /// Starts as false, while PauseOnFocusLoss starts as null, so a test can tell "told false"
        /// from "never told" for the pause setting only.
        /// </summary>
        public bool IsFullscreen { get; private set; }
        public bool? PauseOnFocusLoss { get; private set; }
        public int Quits { get; private set; }

        public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

        public void SetPauseOnFocusLoss(bool pause) => PauseOnFocusLoss = pause;

        public void Quit() => Quits++;
    }

    private static PopupSetting Open(MenuFixture m)
    {
        m.Click(m.Scene.settingButton!);
        m.Settle();
        return m.Popups.popupSetting!;
    }

    [Fact]
    public void AFreshInstallHasVibrationOnAndTurningItOffStoresOne()
    {
        using var m = new MenuFixture();
        var popup = Open(m);
        // Opening the popup must not write the key: its absence is what reads as vibration on.
        Assert.False(m.Game.Engine.Prefs.HasKey(VibrationSetting.Key));
        Assert.True(popup.vibrateToggle!.IsOn);

        m.Click(popup.vibrateToggle);
        // The stored number is the reverse of the switch: 1 means vibration off and 0 means on.
        Assert.Equal(1, m.Game.Engine.Prefs.GetInt(VibrationSetting.Key));
        m.Click(popup.vibrateToggle);
        Assert.Equal(0, m.Game.Engine.Prefs.GetInt(VibrationSetting.Key));
    }

    [Fact]
    public void AMousePlayerFollowsThePointerUntilTheSwitchChoosesTheJoystick()
    {
        using var m = new MenuFixture();
        var popup = Open(m);
        var prefs = m.Game.Engine.Prefs;
        Assert.True(popup.pointerSteeringToggle!.IsOn);

        m.Click(popup.pointerSteeringToggle);
        Assert.Equal(SteeringMode.Joystick, prefs.GetString(SteeringMode.Key, ""));
        // A stored choice outranks the device: joystick holds though no touch was seen, and below
        // pointer steering holds though one was.
        Assert.False(SteeringMode.FollowsPointer(prefs, touchSeen: false));
        m.Click(popup.pointerSteeringToggle);
        Assert.True(SteeringMode.FollowsPointer(prefs, touchSeen: true));
    }

    [Fact]
    public void MusicAndEffectsSwitchTheSoundManagerAndEveryOpeningReadsThemAnew()
    {
        using var m = new MenuFixture();
        var popup = Open(m);
        Assert.True(popup.bgmToggle!.IsOn);
        m.Click(popup.bgmToggle);
        Assert.False(SoundManager.IsBgm);
        Assert.True(SoundManager.IsSfx);
        m.Click(popup.closeButton!);
        m.Settle();

        // Changed behind the closed popup's back, so the switch can only be right if opening reads
        // the manager again.
        SoundManager.SetSfx(false);
        popup = Open(m);
        Assert.False(popup.bgmToggle!.IsOn);
        Assert.False(popup.sfxToggle!.IsOn);
        Assert.False(popup.bgmToggle.Checkmark!.Enabled);
    }

    [Fact]
    public void TheDesktopSettingsAreStoredAndReachTheWindowAtOnce()
    {
        using var m = new MenuFixture();
        var window = new FakeWindow();
        var settings = DesktopSettings.For(m.Game.Engine);
        // Attaching passes the current settings to the window at once, before any switch is
        // touched; the defaults are pause on and fullscreen off.
        settings.Attach(window);
        Assert.True(window.PauseOnFocusLoss);
        Assert.False(window.IsFullscreen);
        var popup = Open(m);

        m.Click(popup.fullscreenToggle!);
        Assert.True(window.IsFullscreen);
        Assert.Equal(1, m.Game.Engine.Prefs.GetInt(DesktopSettings.WindowModeKey));

        m.Click(popup.pauseOnFocusLossToggle!);
        Assert.False(window.PauseOnFocusLoss);
        Assert.Equal(0, m.Game.Engine.Prefs.GetInt(DesktopSettings.PauseOnFocusLossKey));

        // A fresh run with the same preferences opens the same way.
        var again = new FakeWindow();
        // The second window was told nothing before this, so what it shows comes from the stored
        // settings.
        settings.Attach(again);
        Assert.True(again.IsFullscreen);
        Assert.False(again.PauseOnFocusLoss);
    }

    [Theory]
    [InlineData(1, FrameCap.Fps120, 120, "120 FPS")]
    [InlineData(2, FrameCap.Uncapped, DesktopSettings.UncappedRate, "Unlimited")]
    [InlineData(3, FrameCap.VSync, 0, "VSync")]
    [InlineData(4, FrameCap.Fps60, 60, "60 FPS")]
    public void TheFrameRateStepsThroughTheCapsAndSetsTheTargetRate(int presses, FrameCap cap, int rate, string shown)
    {
        using var m = new MenuFixture();
        var popup = Open(m);
        Assert.Equal("60 FPS", popup.frameCapText!.Value);
        for (int i = 0; i < presses; i++) m.Click(popup.frameCapNextButton!);
        Assert.Equal(cap, DesktopSettings.For(m.Game.Engine).FrameCap);
        // VSync sets a target rate of 0, and Unlimited sets the UncappedRate constant.
        Assert.Equal(rate, m.Game.Engine.Time.TargetFrameRate);
        Assert.Equal(shown, popup.frameCapText.Value);
        Assert.Equal((int)cap, m.Game.Engine.Prefs.GetInt(DesktopSettings.FrameCapKey));

        m.Click(popup.frameCapPrevButton!);
        // One step back in a ring of four is the same as three steps forward, which keeps the sum
        // from going negative: value 0 gives 3.
        Assert.Equal((FrameCap)(((int)cap + 3) % 4), DesktopSettings.For(m.Game.Engine).FrameCap);
    }

    [Fact]
    public void TheVolumeIsStoredAsAPercentageAndSetsTheMasterGroup()
    {
        using var m = new MenuFixture();
        var popup = Open(m);
        Assert.Equal("100%", popup.volumeText!.Value);
        popup.volumeSlider!.Value = 0.25f;
        Assert.Equal(25, m.Game.Engine.Prefs.GetInt(DesktopSettings.MasterVolumeKey));
        Assert.Equal("25%", popup.volumeText.Value);
        // Compared to two decimals, since the gain is a float that came through a whole
        // percentage.
        Assert.Equal(0.25f, AudioSystem.For(m.Game.Engine).Mixer.Master.EffectiveGain, 2);
    }

    [Fact]
    public void DamagedStoredValuesReadAsTheDefaults()
    {
        using var m = new MenuFixture();
        var prefs = m.Game.Engine.Prefs;
        prefs.SetInt(DesktopSettings.FrameCapKey, 99);
        prefs.SetInt(DesktopSettings.MasterVolumeKey, -40);
        var settings = DesktopSettings.For(m.Game.Engine);
        // The two damaged values are handled differently: an unknown cap of 99 falls back to 60
        // FPS, while a volume of -40 is held at the lower end, 0. NaN set from code reads as full
        // volume.
        Assert.Equal(FrameCap.Fps60, settings.FrameCap);
        Assert.Equal(0f, settings.MasterVolume);
        settings.MasterVolume = float.NaN;
        Assert.Equal(1f, settings.MasterVolume);
    }
}
