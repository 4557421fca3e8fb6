using Shoal.Engine.UI;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Match;

namespace Shoal.Game.Meta.Settings;

/// <summary>
/// The settings popup: music, effects and vibration, then the desktop's window mode, frame cap, master volume
/// and pause-on-focus-loss. Every opening reads the switches anew; every change is stored and applied at once.
/// </summary>
public sealed class PopupSetting : BasePopup
{
    public Button? closeButton;
    public Toggle? bgmToggle;
    public Toggle? sfxToggle;
    public Toggle? vibrateToggle;

    public Toggle? fullscreenToggle;
    public Button? frameCapPrevButton;
    public Button? frameCapNextButton;
    public Text? frameCapText;
    public Slider? volumeSlider;
    public Text? volumeText;
    public Toggle? pauseOnFocusLossToggle;
    public Toggle? pointerSteeringToggle;

    private DesktopSettings Desktop => DesktopSettings.For(GameObject.Engine);

    protected override void Awake()
    {
        if (closeButton != null) closeButton.Clicked += Close;
        if (bgmToggle != null) bgmToggle.ValueChanged += SoundManager.SetBgm;
        if (sfxToggle != null) sfxToggle.ValueChanged += SoundManager.SetSfx;
        if (vibrateToggle != null) vibrateToggle.ValueChanged += on => VibrationSetting.Set(GameObject.Engine.Prefs, on);
        if (fullscreenToggle != null) fullscreenToggle.ValueChanged += on => Desktop.Fullscreen = on;
        if (frameCapPrevButton != null) frameCapPrevButton.Clicked += () => StepFrameCap(-1);
        if (frameCapNextButton != null) frameCapNextButton.Clicked += () => StepFrameCap(1);
        if (volumeSlider != null) volumeSlider.ValueChanged += OnVolume;
        if (pauseOnFocusLossToggle != null) pauseOnFocusLossToggle.ValueChanged += on => Desktop.PauseOnFocusLoss = on;
        if (pointerSteeringToggle != null) pointerSteeringToggle.ValueChanged += on => SteeringMode.Set(GameObject.Engine.Prefs, on);
    }

    /// <summary>Reads every switch from where it is kept; changes nothing.</summary>
    public void Init()
    {
        var desktop = Desktop;
        Set(bgmToggle, SoundManager.IsBgm);
        Set(sfxToggle, SoundManager.IsSfx);
        Set(vibrateToggle, VibrationSetting.IsOn(GameObject.Engine.Prefs));
        Set(fullscreenToggle, desktop.Fullscreen);
        Set(pauseOnFocusLossToggle, desktop.PauseOnFocusLoss);
        Set(pointerSteeringToggle, SteeringMode.FollowsPointer(GameObject.Engine.Prefs, UISystem.For(GameObject.Engine).Input.PointerIsTouch));
        ShowFrameCap(desktop.FrameCap);
        volumeSlider?.SetValueWithoutNotify(desktop.MasterVolume);
        ShowVolume(desktop.MasterVolume);
    }

    private void StepFrameCap(int direction)
    {
        const int count = (int)FrameCap.Uncapped + 1;
        var next = (FrameCap)((((int)Desktop.FrameCap + direction) % count + count) % count);
        Desktop.FrameCap = next;
        ShowFrameCap(next);
    }

    private void OnVolume(float value)
    {
        Desktop.MasterVolume = value;
        ShowVolume(Desktop.MasterVolume);
    }

    private void ShowFrameCap(FrameCap cap)
    {
        if (frameCapText != null) frameCapText.Value = DesktopSettings.Describe(cap);
    }

    private void ShowVolume(float volume)
    {
        if (volumeText != null) volumeText.Value = ((int)MathF.Round(volume * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    // Without notice: reading the switches must not store or apply anything. The "on" face is the toggle's checkmark.
    private static void Set(Toggle? toggle, bool on) => toggle?.SetIsOnWithoutNotify(on);
}
