/*
 * Checks the path from painted pictures to a drawable fish: AtlasPacker lays pictures out on
 * pages, sprites are looked up there by name, and FishSkeleton builds rig data and skins from
 * them. Solid pictures of a known colour make the packing checkable pixel by pixel, while the rig
 * tests use the default painter's real parts. A sprite's Source is its rectangle on the page, so
 * each pixel read adds an offset to its X and Y.
 */
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;
using Shoal.Game.Art;
using SkiaSharp;

namespace Shoal.Game.Tests.Art;

public class AtlasTests
{
    private static Picture Solid(string name, int w, int h, SKColor color) =>
        new(name, w, h, (c, _) => c.Clear(color));

    [Fact]
    public void PackedPicturesKeepTheirPixelsAndNeverOverlap()
    {
        // The last colour is half transparent, to show that pages hold colours already multiplied
        // by their alpha.
        var colors = new[] { SKColors.Red, SKColors.Lime, SKColors.Blue, SKColors.Yellow, new SKColor(255, 0, 255, 128) };
        // Widths rise from 30 to 98 while heights fall from 90 to 46, so the packer gets tall,
        // squarish and wide pictures together.
        var pictures = colors.Select((c, i) => Solid($"p{i}", 30 + i * 17, 90 - i * 11, c)).ToList();
        var atlas = AtlasPacker.Build("test", pictures);

        Assert.Single(atlas.Pages);
        var rects = new List<PixelRect>();
        for (int i = 0; i < colors.Length; i++)
        {
            var s = atlas.Get($"p{i}");
            Assert.Equal((pictures[i].Width, pictures[i].Height), (s.Source.Width, s.Source.Height));
            var c = colors[i];
            int a = c.Alpha;
            // Each channel is scaled by alpha: 255 at alpha 128 becomes 255 × 128 / 255 = 128, so
            // the last picture reads (128, 0, 128, 128).
            var expected = new Color((byte)(c.Red * a / 255), (byte)(c.Green * a / 255), (byte)(c.Blue * a / 255), (byte)a);
            foreach (var (x, y) in new[] { (0, 0), (s.Source.Width - 1, s.Source.Height - 1), (s.Source.Width / 2, s.Source.Height / 2) })
                AssertClose(expected, s.Texture.GetPixel(s.Source.X + x, s.Source.Y + y));
            // The padding repeats the edge so filtering at the edge never sees a neighbour.
            AssertClose(expected, s.Texture.GetPixel(s.Source.X - 1, s.Source.Y - 1));
            // Grown by the padding on all four sides, so the check below also fails when one
            // picture's padding reaches into another's.
            rects.Add(new PixelRect(s.Source.X - AtlasPacker.Padding, s.Source.Y - AtlasPacker.Padding, s.Source.Width + 2 * AtlasPacker.Padding, s.Source.Height + 2 * AtlasPacker.Padding));
        }
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{i} overlaps {j}");
    }

    [Fact]
    public void BadAtlasRequestsSayWhatIsWrong()
    {
        var atlas = AtlasPacker.Build("ui", [Solid("a", 8, 8, SKColors.Red)]);
        Assert.Contains("'missing'", Assert.Throws<KeyNotFoundException>(() => atlas.Get("missing")).Message);
        // GetOr returns the very fallback it was given where Get would throw.
        Assert.Same(atlas.Get("a"), atlas.GetOr("missing", atlas.Get("a")));
        Assert.Contains("two pictures named 'a'", Assert.Throws<ArgumentException>(() => AtlasPacker.Build("ui", [Solid("a", 8, 8, SKColors.Red), Solid("a", 4, 4, SKColors.Red)])).Message);
        Assert.Throws<ArgumentException>(() => Solid("empty", 0, 10, SKColors.Red).Render());
    }

    [Fact]
    public void AtlasPagesRoundTripThroughPng()
    {
        var atlas = AtlasPacker.Build("png", [Solid("a", 20, 10, new SKColor(10, 200, 30)), Solid("b", 10, 20, new SKColor(250, 120, 0))]);
        // A fresh folder name keeps repeated or simultaneous runs from finding each other's pages.
        string dir = Path.Combine(Path.GetTempPath(), $"shoal-art-{Guid.NewGuid():N}");
        try
        {
            var path = Assert.Single(PngExport.Write(atlas, dir));
            using var back = SKBitmap.Decode(path);
            var s = atlas.Get("b");
            // Opaque colours are used so that multiplying by alpha and back cannot shift them,
            // which allows an exact comparison. The offset of 3 lies well inside the 10 by 20
            // picture.
            Assert.Equal(new SKColor(250, 120, 0), back.GetPixel(s.Source.X + 3, s.Source.Y + 3));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheFishRigUsesEveryPartOfItsSkinInDrawOrder()
    {
        var atlas = AtlasPacker.Build("fish", DefaultFishPainter.Sunny.Pictures());
        var data = FishSkeleton.Create(DefaultFishPainter.Sunny.From(atlas));
        // Compared as sequences: the slots must have the same order as Parts, not merely the same
        // names.
        Assert.Equal(FishSkeleton.Parts, data.Slots.Select(s => s.Name).ToArray());
        foreach (var part in FishSkeleton.Parts)
        {
            var sprite = data.DefaultSkin!.Get(part)!.Sprite;
            Assert.Equal(FishSkeleton.SizeOf(part), (sprite.Source.Width, sprite.Source.Height));
        }
        Assert.Contains(FishSkeleton.Swim, data.Clips.Keys);
        Assert.Contains(FishSkeleton.Idle, data.Clips.Keys);
        // The body is one unit long and the eye's centre shows its dark pupil.
        Assert.Equal(1f, data.DefaultSkin!.Get("body")!.Sprite.Size.X, 4);
        var eye = atlas.Get("sunny/eye");
        var pupil = eye.Texture.GetPixel(eye.Source.X + 27, eye.Source.Y + 26);
        Assert.True(pupil.R < 80 && pupil.A == 255, $"pupil is {pupil}");
    }

    [Fact]
    public void AnOddSizedSkinPartIsUsedButWarnedAbout()
    {
        var sink = new MemoryLogSink();
        // The sink is detached again when the test ends, so it collects only what is logged
        // meanwhile.
        using var _ = Log.AddSink(sink);
        // The tail is expected at 128 by 128. A bitmap of 100 by 100 must still give a picture,
        // together with a warning that states the expected size.
        using var bitmap = new SKBitmap(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul);
        var (picture, _) = FishSkeleton.PartEntry("rusty", "tail", bitmap);
        Assert.Equal("rusty/tail", picture.Name);
        Assert.True(sink.Contains("rig expects 128 × 128"));
        Assert.Contains("parts:", Assert.Throws<ArgumentException>(() => FishSkeleton.SizeOf("wing")).Message);
    }

    [Fact]
    public void ASkeletonAnimationSwapsBetweenPaintedSkins()
    {
        var lagoon = new DefaultFishPainter("lagoon", SKColors.Cyan, SKColors.Blue, SKColors.White, SKColors.SkyBlue);
        // Both skins share one atlas. That works because each painter puts its own name before the
        // part, as in "sunny/tail" and "lagoon/tail"; the packer refuses two pictures with one
        // name.
        var atlas = AtlasPacker.Build("fish", DefaultFishPainter.Sunny.Pictures().Concat(lagoon.Pictures()));
        var data = FishSkeleton.Create(DefaultFishPainter.Sunny.From(atlas));
        data.AddSkin(FishSkeleton.CreateSkin("lagoon", lagoon.From(atlas)));
        // Nothing reads the host. It is created for its effect alone and has to come before the
        // GameObject, which is given no engine as an argument.
        _ = new Shoal.Engine.Hosting.HeadlessHost();
        var fish = new GameObject("fish").AddComponent<SkeletonAnimation>();
        fish.Data = data;
        // With no skin chosen the sprite comes from the default skin. After the change of Skin the
        // next read already gives the new one, without a frame in between.
        Assert.Equal("sunny/tail", fish.GetSlotSprite("tail")!.Name);
        fish.Skin = "lagoon";
        Assert.Equal("lagoon/tail", fish.GetSlotSprite("tail")!.Name);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from x = 0
    /// with width 10 and one starting at x = 10 are apart.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// One step of difference per channel is allowed, because the expected value is cut down by
    /// integer division while drawing may round.
    /// </summary>
    private static void AssertClose(Color expected, Color actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1 && Math.Abs(expected.A - actual.A) <= 1,
            $"expected {expected}, got {actual}");
}
