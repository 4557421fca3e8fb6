using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.UI;

namespace Shoal.Game.Meta;

/// <summary>A gentle swim in place for a UI element: it rises and falls and tilts a little, on real time.</summary>
public sealed class Bob : Behaviour
{
    public float height = 14f;
    public float tilt = 3f;
    public float period = 2.4f;

    /// <summary>Where in its swing this object starts, 0..1 of a period, so neighbours do not move in step.</summary>
    public float phase;

    private RectTransform? _rect;
    private Vector2 _rest;

    protected override void Start()
    {
        _rect = GameObject.GetComponent<RectTransform>();
        if (_rect != null) _rest = _rect.AnchoredPosition;
    }

    protected override void Update()
    {
        if (_rect == null) return;
        float angle = (GameObject.Engine.Time.UnscaledTime / period + phase) * MathF.Tau;
        _rect.AnchoredPosition = _rest + new Vector2(0f, MathF.Sin(angle) * height);
        Transform.LocalRotation = MathF.Sin(angle + 0.8f) * tilt;
    }
}
