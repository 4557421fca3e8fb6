/*
 * Ties the popup's controls to the places that keep the settings: SoundManager, the preferences,
 * DesktopSettings and AccessSettings. Awake wires the direction from control to store, and Init
 * runs the other way, copying stored values into the controls without raising their change events.
 * Settings with several values are stepped by a pair of buttons: the step method computes the
 * neighbour, stores it and redraws the label. The popup itself holds only the page number, which
 * Init shows again, so a later opening returns to the page last seen. Controls left null are
 * skipped.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Access;
using Shoal.Game.Kit.Popup;
using Shoal.Game.Kit.Sound;
using Shoal.Game.Match;

namespace Shoal.Game.Meta.Settings;

/// <summary>
/// The settings popup in three pages: music, effects and vibration, then the desktop's window mode, frame cap, master
/// volume and pause-on-focus-loss; the accessibility options (colour vision, text size, reduced motion, captions);
/// and the keys. Every opening reads the switches anew; every change is stored and applied at once.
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

    /// <summary>The page tabs and their pages, in the same order; the shown page's tab wears <see cref="tabOn"/>.</summary>
    public List<Button> tabs = [];
    public List<GameObject> pages = [];
    public Sprite? tabOn, tabOff;

    public Button? colorVisionPrevButton;
    public Button? colorVisionNextButton;
    public Text? colorVisionText;

    /// <summary>Pictures of a weaker, an equal and a stronger rival's arrow in the chosen colours.</summary>
    public List<Image> dangerSamples = [];
    public Button? textSizePrevButton;
    public Button? textSizeNextButton;
    public Text? textSizeText;
    public Toggle? reducedMotionToggle;
    public Toggle? captionsToggle;
    public KeyRemapPage? keyRemap;

    /// <summary>The page showing now.</summary>
    public int Page { get; private set; }

    private DesktopSettings Desktop => DesktopSettings.For(GameObject.Engine);

    private AccessSettings Access => AccessSettings.For(GameObject.Engine);

    /// <summary>
    /// Handlers are added here and not in Init, because Init may run many times on one popup and a
    /// second subscription would make a single press step twice.
    /// </summary>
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
        for (int i = 0; i < tabs.Count; i++)
        {
            // A for loop shares one variable among its rounds, so each handler needs its own copy.
            // Capturing i directly would leave all tabs asking for tabs.Count, which the clamp in
            // ShowPage turns into the last page.
            int page = i;
            tabs[i].Clicked += () => ShowPage(page);
        }
        if (colorVisionPrevButton != null) colorVisionPrevButton.Clicked += () => StepColorVision(-1);
        if (colorVisionNextButton != null) colorVisionNextButton.Clicked += () => StepColorVision(1);
        if (textSizePrevButton != null) textSizePrevButton.Clicked += () => StepTextSize(-1);
        if (textSizeNextButton != null) textSizeNextButton.Clicked += () => StepTextSize(1);
        if (reducedMotionToggle != null) reducedMotionToggle.ValueChanged += on => Access.ReducedMotion = on;
        if (captionsToggle != null) captionsToggle.ValueChanged += on => Access.Captions = on;
    }

    /// <summary>Shows page <paramref name="page"/> (0 general, 1 access, 2 keys) and hides the others.</summary>
    public void ShowPage(int page)
    {
        // The inner Max keeps the upper bound at 0 when there are no pages, since Math.Clamp
        // throws if the maximum is below the minimum. With three pages, a request for 5 shows page
        // 2.
        Page = Math.Clamp(page, 0, Math.Max(0, pages.Count - 1));
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == Page);
        for (int i = 0; i < tabs.Count; i++)
        {
            // A tab keeps its present face when its target graphic is not an Image or the sprite
            // for its state is not set.
            if (tabs[i].TargetGraphic is Image face && (i == Page ? tabOn : tabOff) is { } sprite) face.Sprite = sprite;
        }
    }

    /// <summary>The words the popup shows for a colour-vision setting.</summary>
    public static string Describe(ColorVision vision) => vision switch
    {
        ColorVision.RedGreenSafe => "Red-green safe",
        ColorVision.BlueYellowSafe => "Blue-yellow safe",
        _ => "Default",
    };

    private void StepColorVision(int direction)
    {
        int count = Enum.GetValues<ColorVision>().Length;
        // Wraps at both ends. C#'s % keeps the sign, so count is added before the second %: with a
        // count of 3, stepping back from 0 gives -1, then 2. This relies on the enum's values
        // running from 0 without gaps.
        Access.ColorVision = (ColorVision)((((int)Access.ColorVision + direction) % count + count) % count);
        ShowColorVision();
    }

    private void StepTextSize(int direction)
    {
        var sizes = AccessSettings.TextSizes;
        // A stored size that is not in the list counts as the first entry, so a step up goes to
        // the second size and a step down to the first.
        int at = Math.Max(0, IndexOf(sizes, Access.TextSize));
        Access.TextSize = sizes[Math.Clamp(at + direction, 0, sizes.Count - 1)];
        ShowTextSize();
    }

    /// <summary>
    /// Returns the first match, or -1 when there is none, which StepTextSize raises to 0.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value) return i;
        }
        return -1;
    }

    private void ShowColorVision()
    {
        var vision = Access.ColorVision;
        if (colorVisionText != null) colorVisionText.Value = Describe(vision);
        // The sample's place in the list is cast to its danger level, so the order of
        // dangerSamples must follow the numbers of DangerLevel.
        for (int i = 0; i < dangerSamples.Count; i++) dangerSamples[i].Color = DangerPalette.For(vision, (DangerLevel)i);
    }

    private void ShowTextSize()
    {
        int size = Access.TextSize;
        if (textSizeText != null) textSizeText.Value = size.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        var sizes = AccessSettings.TextSizes;
        // Text size stops at its ends instead of wrapping, so the button that could go no further
        // is disabled. The comparisons need a list that is not empty and runs from small to large.
        if (textSizePrevButton != null) textSizePrevButton.Interactable = size > sizes[0];
        if (textSizeNextButton != null) textSizeNextButton.Interactable = size < sizes[^1];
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
        var access = Access;
        Set(reducedMotionToggle, access.ReducedMotion);
        Set(captionsToggle, access.Captions);
        ShowColorVision();
        ShowTextSize();
        // Refreshing the keys page also ends a wait for a new key, so no action is left listening
        // when the popup is read anew.
        keyRemap?.Refresh();
        // Comes back to the kept page and sets the pages' active state and the tab faces to match
        // it.
        ShowPage(Page);
    }

    private void StepFrameCap(int direction)
    {
        // Uncapped must stay the highest value: the count is taken from it, and a cap numbered
        // above it could not be reached. With 4 caps, stepping back from VSync gives -1, then 3,
        // which is Uncapped.
        const int count = (int)FrameCap.Uncapped + 1;
        var next = (FrameCap)((((int)Desktop.FrameCap + direction) % count + count) % count);
        Desktop.FrameCap = next;
        ShowFrameCap(next);
    }

    private void OnVolume(float value)
    {
        Desktop.MasterVolume = value;
        // The label is drawn from the setting read back, not from the slider's value, so it shows
        // what was actually kept.
        ShowVolume(Desktop.MasterVolume);
    }

    private void ShowFrameCap(FrameCap cap)
    {
        if (frameCapText != null) frameCapText.Value = DesktopSettings.Describe(cap);
    }

    private void ShowVolume(float volume)
    {
        // Takes volume as a fraction of 1 and rounds before the cast, which alone would cut the
        // decimals off: 0.256 becomes 25.6 and shows as 26%, not 25%.
        if (volumeText != null) volumeText.Value = ((int)MathF.Round(volume * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    // Without notice: reading the switches must not store or apply anything. The "on" face is the toggle's checkmark.
    private static void Set(Toggle? toggle, bool on) => toggle?.SetIsOnWithoutNotify(on);
}
