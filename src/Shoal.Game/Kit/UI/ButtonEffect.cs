using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Kit.UI;

/// <summary>
/// Press feedback for the button on the same object: on press a selection pulse, the button sound and a
/// squeeze to 0.95; back to 1 on exit and release. The scale is the button's only press feedback (its hover and
/// press tints are turned off); a button that cannot be used now is greyed, so it never looks like one that does
/// nothing. Animations run on real time (0.1 s, in-quad), so buttons answer while the match is paused.
/// </summary>
public sealed class ButtonEffect : Behaviour
{
    public const float PressedScale = 0.95f;
    public const float Duration = 0.1f;

    /// <summary>The tint of a button that cannot be pressed now (a tutorial step, a spin under way).</summary>
    public static readonly Color UnusableTint = new(150, 150, 150, 230);

    public bool playButtonSound = true;

    private Button? _button;
    private bool _isEnter;
    private Tweener? _scale;
    private readonly Action _down;
    private readonly Action _enter;
    private readonly Action _exit;
    private readonly Action _up;

    public ButtonEffect()
    {
        _down = OnPointerDown;
        _enter = OnPointerEnter;
        _exit = OnPointerExit;
        _up = OnPointerUp;
    }

    /// <summary>The pointer is over the button.</summary>
    public bool IsEnter => _isEnter;

    private bool Usable => _button != null && _button.IsAlive && _button.IsInteractable();

    public void OnPointerDown()
    {
        if (!Usable) return;
        HapticsService.For(GameObject.Engine).Device.Selection();
        if (playButtonSound) SoundManager.PlayButtonSound();
        ScaleTo(PressedScale);
    }

    public void OnPointerEnter()
    {
        if (!Usable || _isEnter) return;
        _isEnter = true;
        ScaleTo(PressedScale);
    }

    public void OnPointerExit()
    {
        _isEnter = false;
        ScaleTo(1f);
    }

    public void OnPointerUp() => ScaleTo(1f);

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Warning($"ButtonEffect on '{Name}' has no button to follow.");
            return;
        }
        _button.NormalTint = _button.HighlightedTint = _button.PressedTint = Color.White;
        _button.DisabledTint = UnusableTint;
        _button.Pressed += _down;
        _button.PointerEntered += _enter;
        _button.PointerExited += _exit;
        _button.Released += _up;
    }

    protected override void OnDestroy()
    {
        if (_button == null) return;
        _button.Pressed -= _down;
        _button.PointerEntered -= _enter;
        _button.PointerExited -= _exit;
        _button.Released -= _up;
    }

    private void ScaleTo(float scale)
    {
        _scale?.Kill();
        _scale = Transform.DoScale(new Vector2(scale), Duration).SetEase(Ease.InQuad).SetUpdate(true);
    }
}
