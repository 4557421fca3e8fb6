using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.Kit.Popup;

/// <summary>
/// A shade on the controller's layer: it fades in while any popup is open (it then sits right under the top
/// popup) and out when the last one closes; a tap on it closes the top popup. Real time.
/// </summary>
public sealed class PopupShade : Behaviour
{
    public const float FadeSeconds = 0.25f;

    public PopupController? controller;
    public Image? shade;
    public float maxAlpha = 0.62f;

    private Button? _button;

    protected override void Awake()
    {
        shade ??= GetComponent<Image>();
        _button = GetComponent<Button>();
        if (_button != null) _button.Clicked += Tapped;
        if (shade != null) shade.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.Clicked -= Tapped;
    }

    protected override void LateUpdate()
    {
        if (shade == null || controller == null) return;
        float target = controller.OpenCount > 0 ? maxAlpha : 0f;
        float step = maxAlpha * GameObject.Engine.Time.UnscaledDeltaTime / FadeSeconds;
        shade.Alpha = target > shade.Alpha ? MathF.Min(target, shade.Alpha + step) : MathF.Max(target, shade.Alpha - step);
        // Hidden, it lets taps through to the screen below.
        shade.RaycastTarget = shade.Alpha > 0f;
    }

    private void Tapped() => controller?.OutSideClick();
}
