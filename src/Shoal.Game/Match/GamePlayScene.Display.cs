using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Match.Hud;

namespace Shoal.Game.Match;

public partial class GamePlayScene
{
    public Joystick? joystick;
    public Text? timeText, countDownText, dayText1, dayText2;
    public CanvasGroup? tutorialGroup;
    public Button? tutorialGotItButton;
    public GameObject? tutorialBlackLock;
    public GameObject[] tutorialObjs = [];
    public GameObject? bannerPos;
    public Button? pauseButton;

    /// <summary>The joystick's ring: hidden while a tutorial page is up.</summary>
    private Graphic? JoystickBackground => joystick?.Background?.GameObject.GetComponent<Graphic>();

    private Vector2 _keyDirection;

    // Keys and the gamepad's stick steer through the on-screen stick, so every input takes one path.
    protected override void Update()
    {
        TakeReviveAnswer();
        KillFeed.Advance(GameObject.Engine.Time.DeltaTime);
        if (joystick == null) return;
        var direction = DirectionalInput.Read(UISystem.For(GameObject.Engine).Input);
        if (direction == _keyDirection) return;
        _keyDirection = direction;
        joystick.SetExternalDirection(direction);
    }

    private void HookJoystick()
    {
        if (joystick != null) joystick.Moved += OnJoyStickMove;
        if (tutorialGotItButton != null) tutorialGotItButton.Clicked += OnTutorialGotIt;
    }

    private void HideJoystick()
    {
        if (joystick == null) return;
        joystick.ShowPictures = false;
    }

    private void ShowTutorial(int page)
    {
        var background = JoystickBackground;
        if (background != null) background.Enabled = false;
        tutorialBlackLock?.SetActive(true);
        if (page < tutorialObjs.Length) tutorialObjs[page].SetActive(true);
        tutorialGotItButton?.GameObject.SetActive(true);
    }

    private void CloseTutorial()
    {
        var background = JoystickBackground;
        // With follow-the-pointer steering the ring stays hidden.
        if (background != null) background.Enabled = joystick!.ShowPictures;
        tutorialGotItButton?.GameObject.SetActive(false);
        foreach (var page in tutorialObjs) page.SetActive(false);
        tutorialBlackLock?.SetActive(false);
    }

    private void ShowCount(string text)
    {
        if (countDownText == null) return;
        RestartCountText();
        countDownText.Value = text;
        countDownText.FontSize = 220f;
        HudLayout.ShrinkToFit(countDownText, 90f);
        countDownText.Alpha = 1f;
        // Each number lands with a little bounce, unless the player asked for less motion.
        if (Kit.Access.AccessSettings.For(GameObject.Engine).ReducedMotion)
        {
            countDownText.Transform.LocalScale = Vector2.One;
            return;
        }
        countDownText.Transform.LocalScale = new Vector2(1.6f);
        _countTween = countDownText.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(countDownText.GameObject);
    }

    private void FadeOutIntro(float seconds)
    {
        if (tutorialGroup != null) Fade(() => tutorialGroup.Alpha, a => tutorialGroup.Alpha = a, 0f, seconds, 0f, tutorialGroup.GameObject);
        if (countDownText == null) return;
        RestartCountText();
        _countTween = Fade(() => countDownText.Alpha, a => countDownText.Alpha = a, 0f, seconds, 0f, countDownText.GameObject);
    }

    private void ShowTime(int seconds)
    {
        if (timeText != null) timeText.Value = FormatClock(seconds);
    }

    private const string MinuteLeft = "60s Left!";

    private void ShowMinuteLeft()
    {
        if (countDownText == null) return;
        RestartCountText();
        countDownText.Alpha = 1f;
        FitMinuteLeft(countDownText);
        if (_minuteFade is { IsActive: true, HasStarted: false } ready)
        {
            ready.Play();
            _countTween = ready;
        }
        else _countTween = MinuteFade();
        _minuteFade = null;
    }

    // The minute banner's fade is made paused while the match loads and played at the minute: the minute then
    // allocates nothing, and the fade plays from that frame as a fresh one would.
    private Tween? _minuteFade;

    private static void FitMinuteLeft(Text text)
    {
        text.FontSize = 130f;
        text.Value = MinuteLeft;
        HudLayout.ShrinkToFit(text, 60f);
    }

    // Also fits the banner's words once, the fonts learning them at every size tried, and puts the count text back.
    private void PrepareMinuteBanner()
    {
        if (countDownText is not { } text) return;
        _minuteFade = MinuteFade();
        _minuteFade.Pause();
        string shown = text.Value;
        float size = text.FontSize;
        var scale = text.Transform.LocalScale;
        text.Transform.LocalScale = Vector2.One;
        FitMinuteLeft(text);
        text.Warm();
        text.Value = shown;
        text.FontSize = size;
        text.Transform.LocalScale = scale;
    }

    private Tween MinuteFade() => Fade(() => countDownText!.Alpha, a => countDownText!.Alpha = a, 0f, 0.5f, 1f, countDownText!.GameObject);

    private void ShowGameOver()
    {
        if (countDownText == null) return;
        RestartCountText();
        countDownText.FontSize = 130f;
        countDownText.Value = "GAME OVER!";
        HudLayout.ShrinkToFit(countDownText, 60f);
        _countTween = Fade(() => countDownText.Alpha, a => countDownText.Alpha = a, 1f, 0.5f, 0f, countDownText.GameObject);
    }

    private void ShowDay(int day)
    {
        if (dayText1 != null) dayText1.Value = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (dayText2 != null) dayText2.Value = "Day " + day.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The banner's band along the bottom: the radar's arrows and the joystick's ring keep above it.
    private void ShowBannerPlaceholder(bool show)
    {
        bannerPos?.SetActive(show);
        Radar.bottomReserved = show ? HudLayout.BannerBand : 0f;
        bool captions = Radar.captionsShown;
        float rest = !show ? HudLayout.StickRest : captions ? HudLayout.StickRestAboveCaptions : HudLayout.StickRestAboveBanner;
        if (joystick?.Background is { } ring) ring.AnchoredPosition = ring.AnchoredPosition with { Y = rest };
        // The captions sit just above the banner while it shows.
        if (captionLine?.GetComponent<Shoal.Engine.UI.RectTransform>() is { } line) line.AnchoredPosition = line.AnchoredPosition with { Y = -HudLayout.CaptionBottom(show) };
    }

    private Tween? _countTween;

    private static Tween Fade(Func<float> get, Action<float> set, float to, float seconds, float delay, GameObject link) =>
        Tweens.To(get, set, to, seconds).SetEase(Ease.OutQuad).SetDelay(delay).SetLink(link);

    // The count text has one animation at a time: a new message stops the previous fade or bounce.
    private void RestartCountText()
    {
        _countTween?.Kill();
        _countTween = null;
        countDownText!.Transform.LocalScale = Vector2.One;
    }
}
