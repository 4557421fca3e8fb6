using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Kit.Popup;

/// <summary>
/// A short message that slides down into place, stays <see cref="stayDuration"/> seconds and slides back
/// up out of view, where it rests until the next message. Runs on game time. Local Y is the anchored
/// position in canvas units (y down): <see cref="ShownY"/> in place, <see cref="HiddenY"/> above it. A message
/// too long for <see cref="MaxLines"/> lines of its text box at the text's size is set smaller until it fits.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float ShownY = 0f;
    public const float HiddenY = -400f;
    public const float MoveDuration = 0.35f;

    /// <summary>Lines a message may take before it is set smaller, and the smallest size it is set at.</summary>
    public const int MaxLines = 2;
    public const float MinFontSize = 26f;

    public Text? descriptionTxt;

    /// <summary>Seconds the message stays in place.</summary>
    public float stayDuration = 1.5f;

    private RectTransform? _rect;
    private Sequence? _sequence;
    private readonly Action _playClose = SoundManager.PlayPopupCloseSound;
    private float _fontSize;

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>The toast's local Y now.</summary>
    public float LocalY => Rect.AnchoredPosition.Y;

    /// <summary>True while a message is moving or staying.</summary>
    public bool IsShowing => _sequence is { IsActive: true };

    /// <summary>Shows <paramref name="description"/>; a message still on screen jumps to its hidden end first.</summary>
    public void Initialized(string description)
    {
        GameObject.SetActive(true);
        if (descriptionTxt != null)
        {
            descriptionTxt.Value = description ?? "";
            Fit(descriptionTxt);
        }
        SoundManager.PlayPopupOpenSound();
        if (_sequence is { IsActive: true }) _sequence.Kill(complete: true);
        var rect = Rect;
        _sequence = Tweens.Sequence()
            .Append(MoveY(rect, ShownY).SetEase(Ease.OutQuad))
            .AppendInterval(stayDuration)
            .AppendCallback(_playClose)
            .Append(MoveY(rect, HiddenY).SetEase(Ease.InQuad));
        _sequence.SetLink(GameObject);
    }

    protected override void Awake() => _ = Rect;

    // Each message starts from the text's own size and shrinks only as far as it must.
    private void Fit(Text text)
    {
        if (_fontSize <= 0f) _fontSize = text.FontSize;
        text.FontSize = _fontSize;
        var room = text.RectTransform.Rect.Size;
        if (room.X <= 0f || room.Y <= 0f) return;
        var measurer = UISystem.For(GameObject.Engine).TextMeasurer;
        for (int i = 0; i < 24 && text.FontSize > MinFontSize; i++)
        {
            var need = text.GetPreferredSize(room.X);
            float line = measurer.LineHeight(text.FontSize, text.Bold);
            if (need.Y <= MaxLines * line + 0.5f && need.Y <= room.Y + 0.5f && need.X <= room.X + 0.5f) return;
            text.FontSize = Math.Max(MinFontSize, text.FontSize * 0.94f);
        }
    }

    private static Tweener MoveY(RectTransform rect, float y) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, MoveDuration)
            .SetLink(rect.GameObject);
}
