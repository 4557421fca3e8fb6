using Shoal.Engine.Core;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.UI;

/// <summary>
/// Something drawn on a canvas in its element's rectangle. <see cref="Alpha"/> multiplies the alpha of
/// <see cref="Color"/>, and the <see cref="CanvasGroup"/> alphas above multiply both. A transparent graphic
/// still catches the pointer when <see cref="RaycastTarget"/> is on. A disabled graphic neither draws nor catches.
/// </summary>
public abstract class Graphic : Behaviour, IRaycastTarget
{
    private RectTransform? _rect;
    private float _alpha = 1f;

    public RectTransform RectTransform => _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>The tint (straight alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity 0–1 on top of the colour's own alpha; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a button or toggle for its pressed / highlighted / disabled look.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: tint, state tint, own alpha and the inherited <paramref name="groupAlpha"/>.</summary>
    protected Color EffectiveColor(Color color, float groupAlpha)
    {
        var c = color * StateTint;
        return c.WithAlpha(c.Af * _alpha * groupAlpha);
    }

    protected override void Awake() => _ = RectTransform;

    /// <summary>Adds this graphic's commands; called while the UI draw list is built, after layout.</summary>
    internal abstract void AddDrawCommands(DrawList list, float groupAlpha, int order);
}
