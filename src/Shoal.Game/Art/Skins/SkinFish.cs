using SkiaSharp;

namespace Shoal.Game.Art.Skins;

/// <summary>A whole fish composed from a skin's parts at rest, as the skeleton holds them (for previews and the contact sheet).</summary>
public sealed class SkinFish : IDisposable
{
    private readonly Dictionary<string, SKBitmap> _parts;

    public SkinFish(SkinLook look)
    {
        Look = look;
        _parts = SkinPart.All.ToDictionary(p => p.Name, p => SkinPainter.Paint(look, p));
    }

    public SkinLook Look { get; }

    /// <summary>Width and height of the composed fish in part pixels, around <see cref="Center"/>.</summary>
    public static SKSize Size => new(370f, 236f);

    /// <summary>Where the middle of the composed fish lies, relative to the body's centre.</summary>
    public static SKPoint Center => new(-55f, -2f);

    /// <summary>Draws the fish with its body centre at the origin of the canvas' current transform.</summary>
    public void Draw(SKCanvas canvas)
    {
        float half = SkinPainter.BodyHeight(Look.Body) / 2f * (SkinColors.IsSet(Look.Glow) ? 0.88f : 1f);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);

        void At(string name, float x, float y, float rotation = 0f, bool mirror = false)
        {
            var part = SkinPart.Find(name)!;
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(rotation);
            if (mirror) canvas.Scale(-1f, 1f);
            canvas.DrawImage(SKImage.FromBitmap(_parts[name]), new SKPoint(-part.Width * part.PivotX, -part.Height * part.PivotY), sampling, paint);
            canvas.Restore();
        }

        At("fin_top", -14f, -half + 8f);
        At("fin_bottom", -24f, half - 8f);
        At("tail", -104f, 0f, mirror: true);
        At("body", 0f, 0f);
        At("fin_side", 22f, half * 0.28f, rotation: -28f, mirror: true);
        At("eye", 68f, -14f);
    }

    public void Dispose()
    {
        foreach (var b in _parts.Values) b.Dispose();
    }
}
