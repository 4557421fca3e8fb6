using System.Numerics;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.UI;

/// <summary>
/// A picture (or, with no sprite, a solid rectangle of <see cref="Graphic.Color"/>) in its element's
/// rectangle. It can be partly shown with <see cref="Fill"/> and <see cref="FillAmount"/> (timers, cooldowns)
/// and drawn grey (a locked item).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a solid rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Border size multiplier for <see cref="ImageType.Sliced"/> (canvas units per border pixel).</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>Fits the picture inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>How much shows with a <see cref="Fill"/>, 0–1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Radial fills sweep clockwise from the top when true, anticlockwise when false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Horizontal fills grow from the right and vertical ones from the top when true.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Draws desaturated.</summary>
    public bool Grey { get; set; }

    /// <summary>The rectangle (element space) the picture covers, after <see cref="PreserveAspect"/>.</summary>
    public UIRect DrawRect => Fit(RectTransform.Rect);

    private UIRect Fit(UIRect r)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Source.Width <= 0 || Sprite.Source.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = Sprite.Source.Width / (float)Sprite.Source.Height;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new UIRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    internal override void AddDrawCommands(DrawList list, float groupAlpha, int order)
    {
        var color = EffectiveColor(Color, groupAlpha);
        if (color.A == 0) return;
        if (Fill != FillMethod.None && _fillAmount <= 0f) return;
        var r = Fit(RectTransform.LocalRect);
        if (r.Width <= 0 || r.Height <= 0) return;

        // The command's unit square is y up: (0, 0) is the picture's bottom left, so it maps to the rectangle's bottom edge.
        var unit = new Matrix3x2(r.Width, 0f, 0f, -r.Height, r.X, r.Y + r.Height);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Order = order,
            Sprite = Sprite,
            Transform = unit * RectTransform.ToCanvas,
            Color = color,
            Sliced = Type == ImageType.Sliced && Sprite != null && Sprite.Border != Vector4.Zero,
            SliceSize = r.Size,
            SliceScale = SliceScale,
            Fill = Fill,
            FillAmount = Fill == FillMethod.None ? 1f : _fillAmount,
            FillClockwise = FillClockwise,
            FillFromEnd = FillFromEnd,
            Grey = Grey,
        };
        list.Add(cmd);
    }
}
