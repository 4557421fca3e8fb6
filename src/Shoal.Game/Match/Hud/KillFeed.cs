using System.Collections;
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
/// The controller shows every kill through <see cref="ShowKill"/>, runs its match logic, then calls
/// <see cref="AfterKill"/>; <see cref="Advance"/> plays the fades each frame on game time.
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

    // The streak routine runs on the owner, so it stops with the match.
    private readonly Behaviour _owner;

    // Played in Advance: a match fades these again at every kill.
    private FadeTrack _killTextFade;
    private FadeTrack _comboFade;
    private bool _killTextFading;

    public KillFeed(Behaviour owner) => _owner = owner;

    /// <summary>The combo banner's last picture index, or −1 while none was shown.</summary>
    public int ShownComboPicture { get; private set; } = -1;

    /// <summary>Shows a kill; the player's own kills count towards the counter and the streak.</summary>
    public void ShowKill(PlayerInfo? killer, PlayerInfo victim, bool eatenByShark)
    {
        _killTextFading = false;
        if (eatenByShark || killer == null)
        {
            SetKillText("<color=#ffcd00>BOSS<color=#ffffff> Killed</color> <color=" + eatenColor + ">" + victim.playerName + " </color>");
            FadeKillText();
            return;
        }
        SetKillText("<color=#ffcd00>" + (killer.playerName ?? "").Trim() + " <color=#ffffff> Killed</color> <color=" + eatenColor + ">" + victim.playerName + " </color>");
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
        _owner.StartRoutine(ComboRoutine());
    }

    /// <summary>After the match logic of a kill: the feed stays on the player's own death; any other kill line fades away.</summary>
    public void AfterKill(PlayerInfo victim)
    {
        if (!victim.isUser) FadeKillText();
    }

    /// <summary>Plays the kill line's and the banner's fades by <paramref name="dt"/> game seconds.</summary>
    public void Advance(float dt)
    {
        _killTextFade.Advance(dt);
        _comboFade.Advance(dt);
    }

    /// <summary>The streak: open for 20 s after each of the player's kills; each further kill shows a bigger banner.</summary>
    private IEnumerator ComboRoutine()
    {
        isInComboKill = true;
        float window = ComboWindow;
        int seen = killCombo;
        bool first = true;
        while (true)
        {
            if (!first)
            {
                window -= _owner.GameObject.Engine.Time.DeltaTime;
                if (window <= 0f)
                {
                    killCombo = 0;
                    isInComboKill = false;
                    yield break;
                }
            }
            first = false;
            if (killCombo != seen)
            {
                window = ComboWindow;
                seen = killCombo;
                Log.Info("combo " + seen.ToString(CultureInfo.InvariantCulture));
                int k = Math.Min(seen - 1, 5);
                MatchSounds.PlayComboKill(k - 1);
                float s = k < 3 ? 2.5f : seen - 1 > 4 ? 2.0f : 2.1f;
                ShowComboPicture(k, s);
            }
            yield return null;
        }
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
        // Measured at the full size, then shrunk so that the line stays on screen.
        killText.FontSize = KillTextSize;
        float width = killText.GetPreferredSize().X, room = killText.RectTransform.Rect.Width;
        if (width > room && room > 0f) killText.FontSize = Math.Max(KillTextMinSize, KillTextSize * room / width);
    }

    private void FadeKillText()
    {
        if (killText == null || _killTextFading) return;
        _killTextFading = true;
        _killTextFade.Start(killText, 0f, 0.5f, delay: 1.5f, ease: Ease.InSine);
    }
}
