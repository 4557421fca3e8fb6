using System.Numerics;
using Shoal.Engine.Core;

namespace Shoal.Engine.UI;

/// <summary>
/// A horizontal slider (minimum at the left). Pressing or dragging sets the value from the pointer at once.
/// Values are clamped to the range, then snapped to <see cref="Step"/> (from the minimum) and to whole
/// numbers if asked. <see cref="FillRect"/> and <see cref="HandleRect"/> follow the value through their anchors.
/// </summary>
public sealed class Slider : Selectable, IDragTarget
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private float _step;

    /// <summary>The new value (input phase for pointer changes).</summary>
    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers { get; set; }

    /// <summary>Snapping interval from the minimum; 0 for none. Negative or non-finite values are refused with a warning.</summary>
    public float Step
    {
        get => _step;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Slider '{(IsAlive ? Name : "new")}': step {value} is not a non-negative number; using no step.");
                value = 0f;
            }
            _step = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0–1 across the range.</summary>
    public float NormalizedValue
    {
        get
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            return hi > lo ? (_value - lo) / (hi - lo) : 0f;
        }
        set
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            Value = lo + Math.Clamp(value, 0f, 1f) * (hi - lo);
        }
    }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    bool IDragTarget.DragsImmediately => true;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value <paramref name="raw"/> would become: clamped, stepped, whole if asked.</summary>
    public float Snap(float raw)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = float.IsFinite(raw) ? Math.Clamp(raw, lo, hi) : lo;
        if (_step > 0f) v = Math.Clamp(lo + MathF.Round((v - lo) / _step) * _step, lo, hi);
        if (WholeNumbers) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        return v;
    }

    void IDragTarget.OnDrag(PointerEventData e) => SetFromPointer(e);

    protected override void OnPress(PointerEventData e) => SetFromPointer(e);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var r = RectTransform.Rect;
        if (r.Width <= 0f) return;
        var local = RectTransform.CanvasToLocal(e.Position);
        NormalizedValue = (local.X - r.X) / r.Width;
    }

    private void Set(float raw, bool notify)
    {
        float v = Snap(raw);
        if (v == _value) return;
        _value = v;
        if (notify) ValueChanged?.Invoke(v);
    }
}
