using SkiaSharp;

namespace Shoal.Game.Art.Skins;

/// <summary>Lets the painter draw a path while it is still being built.</summary>
internal static class SkiaPaths
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
