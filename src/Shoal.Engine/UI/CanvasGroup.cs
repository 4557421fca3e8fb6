using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// Opacity and input switches for an element and everything under it. Alphas of nested groups multiply.
/// With <see cref="Interactable"/> off, controls below look and act disabled; with
/// <see cref="BlocksRaycasts"/> off the pointer passes through the whole subtree (to elements below or the world).
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>0–1, multiplied into every graphic below; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
