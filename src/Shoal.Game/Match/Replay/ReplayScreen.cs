using System.Globalization;
using Shoal.Engine.Core;
using Shoal.Engine.Platform;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Art;
using Shoal.Game.Art.Meta;
using Shoal.Game.Meta;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// The "Replay" scene's controller: plays the record the results screen chose in an engine of its own, drawn
/// under the controls. Pause, four speeds, a jump to the last 10 s before the player was eaten, a star that keeps
/// the record, and close. A record that cannot be played says why and leads back. Real time: the replayed
/// engine steps by its recorded frames, as many each frame as the speed asks.
/// </summary>
public sealed class ReplayScreen : Behaviour
{
    /// <summary>The speeds offered, in order.</summary>
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    /// <summary>Game seconds the jump lands before the player's leader was eaten.</summary>
    public const double JumpSeconds = 10;

    /// <summary>Most recorded frames stepped in one frame while playing, and while skipping ahead.</summary>
    public const int PlayBudget = 12, SkipBudget = 240;

    public Button? pauseButton, jumpButton, starButton, closeButton, againButton, endCloseButton, messageBackButton;
    public Image? pauseIcon, starIcon, progressFill;
    public Button[] speedButtons = [];
    public Text? timeText, statusText, messageText;
    public GameObject? controls, endPanel, messagePanel;

    private MatchReplay? _replay;
    private ReplayLoad? _load;
    private string? _path;
    private IDisposable? _back;
    private double _total, _elapsed, _owed;
    private int _seekTo = -1;
    private bool _starred;

    public bool Paused { get; private set; }

    public float Speed { get; private set; } = 1f;

    /// <summary>The replay being shown; null when the record was refused.</summary>
    public MatchReplay? Replay => _replay;

    /// <summary>The message shown instead of the replay, if any.</summary>
    public string? Refusal => messagePanel is { ActiveSelf: true } ? messageText?.Value : null;

    /// <summary>True while skipping ahead to a jump's frame.</summary>
    public bool Skipping => _seekTo >= 0;

    protected override void Start()
    {
        _back = BackNavigation.For(GameObject.Engine).Push(() =>
        {
            Close();
            return true;
        }, this);
        if (pauseButton != null) pauseButton.Clicked += TogglePause;
        for (int i = 0; i < speedButtons.Length; i++)
        {
            float speed = Speeds[i];
            speedButtons[i].Clicked += () => SetSpeed(speed);
        }
        if (jumpButton != null) jumpButton.Clicked += JumpBeforeEaten;
        if (starButton != null) starButton.Clicked += ToggleStar;
        if (closeButton != null) closeButton.Clicked += Close;
        if (endCloseButton != null) endCloseButton.Clicked += Close;
        if (messageBackButton != null) messageBackButton.Clicked += Close;
        if (againButton != null) againButton.Clicked += WatchAgain;
        Open(ReplayStore.For(GameObject.Engine).ToWatch);
    }

    protected override void OnDestroy()
    {
        _back?.Dispose();
        StopReplay();
    }

    /// <summary>Reads and starts the record at <paramref name="path"/>; a record that cannot be played shows its message.</summary>
    public void Open(string? path)
    {
        StopReplay();
        _path = path;
        _load = path == null ? ReplayLoad.Refused("There is no replay to watch yet.", "no record chosen") : ReplayFile.Read(path);
        if (!_load.Ok)
        {
            Log.Warning($"Replay refused: {_load.Message} ({_load.Detail})");
            ShowMessage(_load.Message!);
            return;
        }
        _starred = _load.Record!.Starred;
        if (!StartReplay()) return;
        _total = _replay!.GameSecondsAt(_replay.FrameCount);
        messagePanel?.SetActive(false);
        controls?.SetActive(true);
        endPanel?.SetActive(false);
        if (jumpButton != null)
        {
            jumpButton.Interactable = _replay.LastSecondsBeforeEaten(JumpSeconds) >= 0;
            if (jumpButton.TargetGraphic is Image face) face.Grey = !jumpButton.Interactable;
        }
        Paused = false;
        SetSpeed(Speed);
        ShowState();
    }

    private bool StartReplay()
    {
        try
        {
            _replay = MatchReplay.Start(_load!.Record!, _load.Frames);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The replay could not start: {e}");
            ShowMessage(ReplayFile.DamagedMessage);
            return false;
        }
        var guestUi = UISystem.For(_replay.Engine);
        guestUi.TextMeasurer = UISystem.For(GameObject.Engine).TextMeasurer;
        RenderSystem.For(_replay.Engine).AddUiSource(guestUi.BuildDrawList);
        FitGuest();
        // The match's own pause button would do nothing here: these controls pause.
        _replay.Scene?.pauseButton?.GameObject.SetActive(false);
        RenderSystem.For(GameObject.Engine).Underlay = _replay.Engine;
        _elapsed = 0;
        _owed = 0;
        _seekTo = -1;
        return true;
    }

    // The replayed match's radar arrows stay above the controls' plate: under it they could not be read.
    private void KeepArrowsOffControls()
    {
        if (_replay?.Scene is not { } match) return;
        float reserved = 0f;
        if (controls is { ActiveSelf: true } plate && plate.GetComponent<RectTransform>() is { } rt && match.Radar.hudCanvas is { } guest)
            reserved = Math.Max(0f, guest.Size.Y - rt.CanvasBounds.Y + PlateClearance);
        match.Radar.overlayReserved = reserved;
    }

    // The replayed match lays out its camera and canvas in the same window area as this screen.
    private void FitGuest()
    {
        var ui = UISystem.For(GameObject.Engine);
        var guestUi = UISystem.For(_replay!.Engine);
        guestUi.ViewportOrigin = ui.ViewportOrigin;
        guestUi.ViewportSize = ui.ViewportSize;
        RenderSystem.For(_replay.Engine).Viewport = RenderSystem.For(GameObject.Engine).Viewport;
    }

    private void StopReplay()
    {
        if (_replay == null) return;
        if (RenderSystem.For(GameObject.Engine).Underlay == _replay.Engine) RenderSystem.For(GameObject.Engine).Underlay = null;
        _replay.Dispose();
        _replay = null;
    }

    /// <summary>Canvas units of clear water the replayed match's radar arrows keep above the controls' plate.</summary>
    public const float PlateClearance = 12f;

    protected override void Update()
    {
        if (_replay == null) return;
        FitGuest();
        KeepArrowsOffControls();
        if (_seekTo >= 0)
        {
            if (_replay.RunTo(_seekTo, SkipBudget)) _seekTo = -1;
            _owed = 0;
        }
        else if (!Paused && !_replay.AtEnd)
        {
            Play(GameObject.Engine.Time.UnscaledDeltaTime * Speed);
        }
        if (_replay.AtEnd && endPanel is { ActiveSelf: false })
        {
            endPanel.SetActive(true);
            Paused = true;
        }
        _elapsed = _replay.GameSecondsAt(_replay.Frame);
        ShowState();
    }

    // Recorded frames are stepped as real time comes, at the speed chosen; stretches the player spent paused
    // (game time standing still) go by at once.
    private void Play(double seconds)
    {
        _owed += seconds;
        int stepped = 0, still = 0;
        while (!_replay!.AtEnd && stepped < PlayBudget && still < SkipBudget)
        {
            var next = _replay.PeekNext();
            if (next.Scale == 0f)
            {
                _replay.StepFrame();
                still++;
                continue;
            }
            double cost = Math.Max(next.Step, 1e-4f);
            if (_owed < cost) break;
            _owed -= cost;
            _replay.StepFrame();
            stepped++;
        }
        // A slow machine drops what it cannot show instead of piling it up.
        if (stepped == PlayBudget) _owed = Math.Min(_owed, 0.1);
    }

    public void TogglePause()
    {
        if (_replay == null) return;
        if (_replay.AtEnd) return;
        Paused = !Paused;
        ShowState();
    }

    public void SetSpeed(float speed)
    {
        Speed = speed;
        for (int i = 0; i < speedButtons.Length; i++)
        {
            if (speedButtons[i].TargetGraphic is Image face)
                face.Sprite = MenuUi.Picture(Speeds[i] == speed ? UiPictures.ButtonPrimary : UiPictures.ButtonSecondary);
        }
    }

    /// <summary>To the last 10 s before the player was eaten: forward by skipping, or from the start when already past it.</summary>
    public void JumpBeforeEaten()
    {
        if (_replay == null) return;
        int target = _replay.LastSecondsBeforeEaten(JumpSeconds);
        if (target < 0) return;
        if (target < _replay.Frame && !StartReplay()) return;
        endPanel?.SetActive(false);
        _seekTo = target;
        Paused = false;
    }

    public void WatchAgain()
    {
        if (_load?.Record == null) return;
        if (!StartReplay()) return;
        endPanel?.SetActive(false);
        Paused = false;
    }

    public void ToggleStar()
    {
        if (_path == null) return;
        if (ReplayStore.For(GameObject.Engine).SetStarred(_path, !_starred)) _starred = !_starred;
        ShowState();
    }

    public void Close()
    {
        StopReplay();
        var scenes = GameObject.Engine.Scenes;
        if (scenes.IndexOf(SceneLoader.MenuScene) >= 0) SceneLoader.LoadMenu();
    }

    private void ShowMessage(string message)
    {
        controls?.SetActive(false);
        endPanel?.SetActive(false);
        messagePanel?.SetActive(true);
        if (messageText != null) messageText.Value = message;
    }

    private void ShowState()
    {
        if (pauseIcon != null) pauseIcon.Sprite = MenuUi.Picture(Paused ? ReplayPictures.Play : ReplayPictures.Pause);
        if (starIcon != null) starIcon.Sprite = MenuUi.Picture(_starred ? MenuPictures.Star : MenuPictures.StarEmpty);
        if (timeText != null) timeText.Value = Clock(_elapsed) + " / " + Clock(_total);
        if (progressFill != null) progressFill.FillAmount = _total > 0 ? (float)Math.Clamp(_elapsed / _total, 0, 1) : 0f;
        if (statusText != null)
            statusText.Value = Skipping ? "Skipping ahead..." : Paused ? "Paused" : "x" + Speed.ToString("0.#", CultureInfo.InvariantCulture);
    }

    private static string Clock(double seconds) => NumberText.Clock((int)Math.Floor(Math.Max(0, seconds)));
}
