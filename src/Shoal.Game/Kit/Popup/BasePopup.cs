using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Tweening;
using Shoal.Engine.UI;
using Shoal.Game.Kit.Sound;

namespace Shoal.Game.Kit.Popup;

/// <summary>
/// Base of every popup. A popup is a hidden root object of its scene carrying its own <see cref="Canvas"/>
/// (its drawing order) and <see cref="CanvasGroup"/> (its opacity); its content sits under one full-screen
/// rectangle, <see cref="Screen"/>, which is what slides and zooms. To open it: switch its object on, fill it
/// (its own Init), then <see cref="Show"/>. All popup animations run on real time (0.5 s each), so popups open
/// and close while the match is paused; their callbacks run on the frame loop in a later frame.
/// Positions are canvas units with y down: "above" is negative y.
/// </summary>
public class BasePopup : Behaviour
{
    /// <summary>Seconds of every popup animation.</summary>
    public const float DURATION = 0.5f;

    /// <summary>Extra distance beyond the controller's size at which a sliding popup waits off screen.</summary>
    public const float SlideMargin = 100f;

    public PopupDisplayType displayType = PopupDisplayType.FadeIn;

    /// <summary>Inner panel that gets an extra scale pop on open and close; may be absent.</summary>
    public RectTransform? container;

    private Canvas? _canvasPopup;
    private CanvasGroup? _opacityGroup;
    private PopupController? _popupController;
    private RectTransform? _rect;

    /// <summary>Runs when closing starts.</summary>
    public Action? closeAction;

    /// <summary>Runs when the popup has been hidden.</summary>
    public Action? closeCompleteAction;

    /// <summary>Runs when opening starts.</summary>
    public Action? openAction;

    /// <summary>Runs when the opening animation has finished.</summary>
    public Action? openCompleteAction;

    private Vector3 _startPosition;
    private readonly Action _finishOpen;
    private readonly Action _finishClose;

    public BasePopup()
    {
        _finishOpen = FinishOpen;
        _finishClose = FinishClose;
    }

    /// <summary>The full-screen rectangle that moves and scales: set by the builder, else the first child rectangle.</summary>
    public RectTransform Screen
    {
        get
        {
            if (_rect != null && _rect.IsAlive) return _rect;
            for (int i = 0; i < Transform.ChildCount && _rect == null; i++) _rect = Transform.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (_rect == null)
            {
                Log.Warning($"Popup '{Name}' has no rectangle for its content; it animates an empty one.");
                _rect = UIElement.Create("Screen", CanvasPopup.RectTransform);
                _rect.Stretch();
            }
            return _rect;
        }
        set => _rect = value;
    }

    /// <summary>The popup's off-screen place while it slides (anchored position, canvas units).</summary>
    public Vector3 StartPosition => _startPosition;

    /// <summary>The controller that showed the popup last.</summary>
    public PopupController? Controller => _popupController;

    private Canvas CanvasPopup => _canvasPopup ??= GetComponent<Canvas>() ?? GameObject.AddComponent(new Canvas());

    private CanvasGroup OpacityGroup => _opacityGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent(new CanvasGroup());

    /// <summary>The drawing order of the popup's canvas.</summary>
    public int GetSortingOrder() => CanvasPopup.SortingOrder;

    /// <summary>Opens the popup on top of <paramref name="controller"/>'s stack; the caller has switched it on and filled it.</summary>
    public virtual void Show(PopupController controller)
    {
        _popupController = controller;
        CanvasPopup.SortingOrder = controller.CalculatingSortingOrder(this);
        if (displayType == PopupDisplayType.Random) displayType = (PopupDisplayType)GameObject.Engine.Random.Range(1, 7);
        SoundManager.PlayPopupOpenSound();
        KillTweens();
        bool still = Access.AccessSettings.For(GameObject.Engine).ReducedMotion;
        if (container != null)
        {
            container.Transform.LocalScale = still ? Vector2.One : Vector2.Zero;
            if (!still) container.Transform.DoScale(1f, DURATION).SetEase(Ease.OutBack).SetUpdate(true);
        }
        openAction?.Invoke();

        var screen = Screen;
        var shownAs = ShownAs(still);
        // A popup last closed by fading would otherwise stay see-through when it zooms or slides in.
        if (shownAs != PopupDisplayType.FadeIn && (_opacityGroup ?? GetComponent<CanvasGroup>()) is { Alpha: < 1f } faded) faded.Alpha = 1f;
        switch (shownAs)
        {
            case PopupDisplayType.Zoom:
                screen.Transform.LocalScale = Vector2.Zero;
                screen.Transform.DoScale(1f, DURATION).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(_finishOpen);
                break;
            case PopupDisplayType.LeftToRight:
            case PopupDisplayType.RightToLeft:
            case PopupDisplayType.UptoBottom:
            case PopupDisplayType.BottomToUp:
                _startPosition = SlideStart(displayType, controller.Size);
                screen.AnchoredPosition = new Vector2(_startPosition.X, _startPosition.Y);
                Slide(screen, Vector2.Zero, Ease.OutQuad).OnComplete(_finishOpen);
                break;
            case PopupDisplayType.FadeIn:
                screen.Transform.LocalScale = Vector2.One;
                if (still) screen.AnchoredPosition = Vector2.Zero;
                OpacityGroup.Alpha = 0f;
                OpacityGroup.DoFade(1f, DURATION).SetEase(still ? Ease.OutQuad : Ease.OutBack).SetUpdate(true).OnComplete(_finishOpen);
                break;
            default:
                openCompleteAction?.Invoke();
                break;
        }
    }

    /// <summary>Closes with the popup's animation, then hides it.</summary>
    public virtual void Close()
    {
        closeAction?.Invoke();
        SoundManager.PlayPopupCloseSound();
        KillTweens();
        bool still = Access.AccessSettings.For(GameObject.Engine).ReducedMotion;
        if (!still) container?.Transform.DoScale(0f, DURATION).SetEase(Ease.InBack).SetUpdate(true);
        var screen = Screen;
        switch (ShownAs(still))
        {
            case PopupDisplayType.Zoom:
                screen.Transform.LocalScale = Vector2.One;
                screen.Transform.DoScale(0f, DURATION).SetEase(Ease.InBack).SetUpdate(true).OnComplete(_finishClose);
                break;
            case PopupDisplayType.LeftToRight:
            case PopupDisplayType.RightToLeft:
            case PopupDisplayType.UptoBottom:
            case PopupDisplayType.BottomToUp:
                Slide(screen, new Vector2(_startPosition.X, _startPosition.Y), Ease.InQuad).OnComplete(_finishClose);
                break;
            case PopupDisplayType.FadeIn:
                OpacityGroup.DoFade(0f, DURATION).SetEase(still ? Ease.InQuad : Ease.InBack).SetUpdate(true).OnComplete(_finishClose);
                break;
            default:
                FinishClose();
                break;
        }
    }

    /// <summary>Closes at once with no animation and no sound: the completion callback runs before <see cref="closeAction"/>.</summary>
    public virtual void QuickClose()
    {
        KillTweens();
        FinishClose();
        closeAction?.Invoke();
    }

    /// <summary>Where a sliding popup waits off screen, for a controller of <paramref name="size"/> (y down).</summary>
    public static Vector3 SlideStart(PopupDisplayType type, Vector2 size) => type switch
    {
        PopupDisplayType.LeftToRight => new Vector3(-(size.X + SlideMargin), 0f, 0f),
        PopupDisplayType.RightToLeft => new Vector3(size.X + SlideMargin, 0f, 0f),
        PopupDisplayType.UptoBottom => new Vector3(0f, -(size.Y + SlideMargin), 0f),
        PopupDisplayType.BottomToUp => new Vector3(0f, size.Y + SlideMargin, 0f),
        _ => Vector3.Zero,
    };

    private Tweener Slide(RectTransform screen, Vector2 to, Ease ease) =>
        Tweens.To(() => screen.AnchoredPosition, p => screen.AnchoredPosition = p, to, DURATION)
            .SetEase(ease)
            .SetUpdate(true)
            .SetLink(screen.GameObject);

    // With reduced motion every popup fades in and out instead of zooming or sliding.
    private PopupDisplayType ShownAs(bool still) => still && displayType != PopupDisplayType.None ? PopupDisplayType.FadeIn : displayType;

    private void KillTweens()
    {
        var screen = Screen;
        screen.Transform.DoKill();
        Tweens.Kill(OpacityGroup);
        container?.Transform.DoKill();
    }

    private void FinishOpen()
    {
        _popupController?.LockScene(false);
        openCompleteAction?.Invoke();
    }

    private void FinishClose()
    {
        _popupController?.ReleaseStack(this);
        GameObject.SetActive(false);
        closeCompleteAction?.Invoke();
    }
}
