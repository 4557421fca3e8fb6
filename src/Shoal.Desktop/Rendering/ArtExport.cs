/*
 * Joins the pictures of several generators into one sequence, writes each as a PNG, then adds the
 * atlas pages to the same directory and prints both counts.
 */
using Shoal.Desktop.Dev;
using Shoal.Game.Art;

namespace Shoal.Desktop.Rendering;

/// <summary><c>tools --export-art DIR</c>: writes every generated picture and the atlas pages as PNG files.</summary>
public static class ArtExport
{
    public static int Run(string directory)
    {
        Directory.CreateDirectory(directory);
        var pictures = SceneryPictures.All().Concat(UiPictures.All()).Concat(Shoal.Game.Art.Hud.HudPictures.All()).Concat(DefaultFishPainter.Sunny.Pictures()).Concat(DemoArt.Lagoon.Pictures());
        int n = 0;
        foreach (var p in pictures)
        {
            // A slash would point into a subdirectory that was not created, so a picture named a/b
            // is written as a_b.png.
            PngExport.Write(p, Path.Combine(directory, p.Name.Replace('/', '_') + ".png"));
            n++;
        }
        var pages = PngExport.Write(DemoArt.Instance.Atlas, directory);
        Console.WriteLine($"Wrote {n} pictures and {pages.Count} atlas page(s) to {Path.GetFullPath(directory)}.");
        return 0;
    }
}
