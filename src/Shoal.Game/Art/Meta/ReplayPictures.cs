using SkiaSharp;

namespace Shoal.Game.Art.Meta;

/// <summary>The replay's control icons, white with the kit's dark outline like the menu's own: pause, play, back a bit, watch again.</summary>
public static class ReplayPictures
{
    public const string Pause = "replay/pause";
    public const string Play = "replay/play";
    public const string Back = "replay/back";
    public const string Again = "replay/again";

    public static IEnumerable<Picture> All()
    {
        yield return new Picture(Pause, 96, 96, PaintPause);
        yield return new Picture(Play, 96, 96, PaintPlay);
        yield return new Picture(Back, 96, 96, PaintBack);
        yield return new Picture(Again, 96, 96, PaintAgain);
    }

    private static void Icon(SKCanvas c, SKPath path)
    {
        Painter.Stroke(c, path, 9, Palette.Outline);
        Painter.Fill(c, path, SKColors.White);
    }

    private static void PaintPause(SKCanvas c, Picture p)
    {
        using var left = Painter.RoundRect(22, 18, 18, 60, 5);
        using var right = Painter.RoundRect(56, 18, 18, 60, 5);
        Icon(c, left);
        Icon(c, right);
    }

    private static void PaintPlay(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(28, 16);
        b.LineTo(80, 48);
        b.LineTo(28, 80);
        b.Close();
        using var triangle = b.Detach();
        Icon(c, triangle);
    }

    // Two arrow heads pointing back, as a player's "skip back" reads.
    private static void PaintBack(SKCanvas c, Picture p)
    {
        for (int i = 0; i < 2; i++)
        {
            float x = 14 + i * 34;
            using var b = new SKPathBuilder();
            b.MoveTo(x + 34, 20);
            b.LineTo(x, 48);
            b.LineTo(x + 34, 76);
            b.Close();
            using var head = b.Detach();
            Icon(c, head);
        }
    }

    // A ring broken at the top with an arrow head at its end: "once more".
    private static void PaintAgain(SKCanvas c, Picture p)
    {
        using var b = new SKPathBuilder();
        b.ArcTo(new SKRect(20, 22, 76, 78), -60, -280, true);
        using var ring = b.Detach();
        Painter.Stroke(c, ring, 23, Palette.Outline);
        Painter.Stroke(c, ring, 14, SKColors.White);
        // The arc starts at -60 degrees (top right); the head points along it, clockwise.
        using var head = new SKPathBuilder();
        head.MoveTo(50, 6);
        head.LineTo(82, 24);
        head.LineTo(52, 44);
        head.Close();
        using var arrow = head.Detach();
        Icon(c, arrow);
    }
}
