using System.Globalization;
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Art.Hud;
using Shoal.Game.Data;
using Shoal.Game.Kit.Access;
using Shoal.Game.Match.School;

namespace Shoal.Game.Match.Hud;

/// <summary>
/// The kill line across the top, the player's kill counter and the streak banner with its 20-second window.
/// The controller readies the lines once the roster is known (<see cref="Prepare"/>), shows every kill through
/// <see cref="ShowKill"/>, runs its match logic, then calls <see cref="AfterKill"/>; <see cref="Advance"/> plays the
/// fades and runs the streak's window each frame on game time.
/// </summary>
public sealed class KillFeed
{
    /// <summary>Seconds a streak stays open after the player's last kill.</summary>
    public const float ComboWindow = 20f;

    /// <summary>The kill line's type size; long names shrink it, never below <see cref="KillTextMinSize"/>.</summary>
    public const float KillTextSize = 36f, KillTextMinSize = 28f;

    public Text? killText, killCountText;

    /// <summary>The colour tag of the eaten leader's name: the danger colour of the player's palette.</summary>
    public string eatenColor = DangerPalette.EatenHexFor(ColorVision.Default);
    public Sprite[] comboKillSprites = [];
    public Image? comboKillImage;

    /// <summary>Kills in the current streak.</summary>
    public int killCombo;

    /// <summary>True until the player's first kill of the match.</summary>
    public bool isFirstBlood = true;

    /// <summary>A streak window is open.</summary>
    public bool isInComboKill;

    // The owner's engine gives the frame and the game clock the streak runs on.
    private readonly Behaviour _owner;

    // The open streak: seconds left of its window, the kills it has shown, and the frame it opened in.
    private float _comboLeft;
    private int _comboSeen, _comboOpenedFrame;

    // The log's words for each streak length, made once.
    private static readonly string[] ComboLog = [.. Enumerable.Range(0, 32).Select(n => "combo " + n.ToString(CultureInfo.InvariantCulture))];

    // Played in Advance: a match fades these again at every kill.
    private FadeTrack _killTextFade;
    private FadeTrack _comboFade;
    private bool _killTextFading;

    public KillFeed(Behaviour owner) => _owner = owner;

    /// <summary>Every kill line and kill caption of the match, made once (see <see cref="Prepare"/>).</summary>
    public KillLines Lines { get; } = new();

    /// <summary>
    /// Makes and parses the kill lines of this roster now, while the match loads, and has the fonts learn each at the
    /// size it will show at; the feed is left empty and hidden, as it was.
    /// </summary>
    public void Prepare(IReadOnlyList<PlayerInfo> players)
    {
        var text = killText;
        if (text == null) return;
        string shown = text.Value;
        float size = text.FontSize, alpha = text.Alpha;
        foreach (var line in Lines.Prepare(players, eatenColor))
        {
            text.Prepare(line);
            text.Value = line;
            FitKillText(text);
            text.Warm();
        }
        text.Value = shown;
        text.FontSize = size;
        text.Alpha = alpha;
    }

    /// <summary>The combo banner's last picture index, or −1 while none was shown.</summary>
    public int ShownComboPicture { get; private set; } = -1;

    /// <summary>Shows a kill; the player's own kills count towards the counter and the streak.</summary>
    public void ShowKill(PlayerInfo? killer, PlayerInfo victim, bool eatenByShark)
    {
        _killTextFading = false;
        if (eatenByShark || killer == null)
        {
            SetKillText(Lines.Line(null, victim, eatenColor));
            FadeKillText();
            return;
        }
        SetKillText(Lines.Line(killer, victim, eatenColor));
        if (!killer.isUser) return;

        if (killCountText != null) killCountText.Value = NumberText.Of(killer.kill);
        bool wasOpen = isInComboKill;
        killCombo++;
        if (wasOpen) return;
        MatchSounds.PlayComboKill(0);
        if (killCombo == 1)
        {
            if (isFirstBlood)
            {
                isFirstBlood = false;
                ShowComboPicture(0, scale: null);
            }
            else if (comboKillImage != null)
            {
                _comboFade.Stop();
                comboKillImage.Alpha = 0f;
            }
        }
        OpenCombo();
    }

    /// <summary>After the match logic of a kill: the feed stays on the player's own death; any other kill line fades away.</summary>
    public void AfterKill(PlayerInfo victim)
    {
        if (!victim.isUser) FadeKillText();
    }

    /// <summary>Plays the kill line's and the banner's fades by <paramref name="dt"/> game seconds, and runs the streak's window.</summary>
    public void Advance(float dt)
    {
        _killTextFade.Advance(dt);
        _comboFade.Advance(dt);
        AdvanceCombo();
    }

    /// <summary>The streak: open for 20 s after each of the player's kills; each further kill shows a bigger banner.</summary>
    private void OpenCombo()
    {
        isInComboKill = true;
        _comboLeft = ComboWindow;
        _comboSeen = killCombo;
        // The window starts counting from the next frame.
        _comboOpenedFrame = _owner.GameObject.Engine.Time.FrameCount;
    }

    private void AdvanceCombo()
    {
        if (!isInComboKill) return;
        var time = _owner.GameObject.Engine.Time;
        if (time.FrameCount == _comboOpenedFrame) return;
        _comboLeft -= time.DeltaTime;
        if (_comboLeft <= 0f)
        {
            killCombo = 0;
            isInComboKill = false;
            return;
        }
        if (killCombo == _comboSeen) return;
        _comboLeft = ComboWindow;
        _comboSeen = killCombo;
        Log.Info(_comboSeen < ComboLog.Length ? ComboLog[_comboSeen] : "combo " + _comboSeen.ToString(CultureInfo.InvariantCulture));
        int k = Math.Min(_comboSeen - 1, 5);
        MatchSounds.PlayComboKill(k - 1);
        float s = k < 3 ? 2.5f : _comboSeen - 1 > 4 ? 2.0f : 2.1f;
        ShowComboPicture(k, s);
    }

    private void ShowComboPicture(int index, float? scale)
    {
        var image = comboKillImage;
        if (image == null) return;
        if (index >= comboKillSprites.Length)
        {
            Log.Warning($"The combo banner has no picture {index} ({comboKillSprites.Length} authored); none is shown.");
            return;
        }
        ShownComboPicture = index;
        image.Sprite = comboKillSprites[index];
        image.RectTransform.SizeDelta = HudArt.NaturalSize(image.Sprite);
        if (scale is float s) image.Transform.LocalScale = new Vector2(s, s);
        // Each banner starts below the fish unless the fish is there.
        PlaceBanner(image.RectTransform, HudLayout.ComboCentre);
        image.Alpha = 1f;
        _comboFade.Start(image, 0f, 0.5f, delay: 1f);
    }

    /// <summary>The streak banner's centre (canvas units from the top) while it shows, else NaN.</summary>
    public float BannerCentre => comboKillImage is { } image && image.Alpha > 0.01f ? image.RectTransform.AnchoredPosition.Y : float.NaN;

    // The player's fish and name, and the count text's box while it shows words, on the canvas as last seen.
    private UIRect _leaderFish, _leaderName, _countBox;

    /// <summary>
    /// After the frame's moves: notes where <paramref name="player"/>'s fish and name are on <paramref name="canvas"/>
    /// and, while the streak banner shows, moves it off them (below the fish, or above it when the fish is low).
    /// It keeps off <paramref name="countText"/> too while that shows words, unless only that keeps it off the fish.
    /// </summary>
    public void KeepBannerClearOf(Fish player, Camera2D? camera, Canvas? canvas, Text? countText)
    {
        if (camera == null || canvas == null) return;
        var view = camera.ViewRect;
        if (view.Size.Y <= 0f || canvas.Size.Y <= 0f) return;
        float perUnit = canvas.Size.Y / view.Size.Y;
        _leaderFish = player.animation?._skeleton is { } picture ? HudLayout.OnCanvas(picture.Bounds, view, perUnit) : default;
        _leaderName = player.fishLevelText?.text is { Enabled: true } name && name.Text.Length > 0 ? HudLayout.OnCanvas(name.Bounds, view, perUnit) : default;
        _countBox = countText != null && countText.Alpha > 0.01f && countText.Value.Length > 0 ? countText.RectTransform.CanvasBounds : default;
        var image = comboKillImage;
        if (image == null || image.Alpha <= 0.01f) return;
        PlaceBanner(image.RectTransform, image.RectTransform.AnchoredPosition.Y);
    }

    private void PlaceBanner(RectTransform banner, float from)
    {
        var at = banner.AnchoredPosition;
        var rect = banner.CanvasBounds;
        rect = rect with { Y = rect.Y + from - at.Y };
        float to = HudLayout.ComboCentreClearOf(rect, from, _leaderFish, _leaderName, _countBox);
        if (to != at.Y) banner.AnchoredPosition = at with { Y = to };
    }

    private void SetKillText(string text)
    {
        if (killText == null) return;
        _killTextFade.Stop();
        killText.Value = text;
        killText.Alpha = 1f;
        FitKillText(killText);
    }

    // Measured at the full size, then shrunk so that the line stays on screen.
    private static void FitKillText(Text text)
    {
        text.FontSize = KillTextSize;
        float width = text.GetPreferredSize().X, room = text.RectTransform.Rect.Width;
        if (width > room && room > 0f) text.FontSize = Math.Max(KillTextMinSize, KillTextSize * room / width);
    }

    private void FadeKillText()
    {
        if (killText == null || _killTextFading) return;
        _killTextFading = true;
        _killTextFade.Start(killText, 0f, 0.5f, delay: 1.5f, ease: Ease.InSine);
    }
}
