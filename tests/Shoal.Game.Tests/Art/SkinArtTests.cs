/*
 * Checks that the skins in the content tables have looks, that the painter draws their parts
 * cleanly, and that the contact sheet has room for them. Skin names link the two sides: the
 * catalogue lists them and SkinLooks finds a look by the same name. The part test paints each look
 * for one part per case and inspects the raw alpha bytes.
 */
using Shoal.Game.Art.Skins;
using Shoal.Game.Data;
using SkiaSharp;

namespace Shoal.Game.Tests.Art;

public sealed class SkinArtTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the tables are loaded each time.
    /// LoadStrict throws on a broken table, which fails the case before its body runs.
    /// </summary>
    private readonly ContentLibrary _content = ContentLibrary.LoadStrict(ContentLibrary.DefaultDirectory);

    public static TheoryData<string> Parts => [.. SkinPart.All.Select(p => p.Name)];

    [Fact]
    public void EverySkinOfTheCatalogueHasItsOwnLook()
    {
        var names = _content.SkinData.skinList.Select(s => s.skin).ToList();
        Assert.All(names, n => Assert.NotNull(SkinLooks.Find(n)));
        // Looks are found by name, so a repeated name would make two catalogue entries share one
        // look.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(_content.SkinData.skinList.Where(s => s.rank == SkinRank.Premium), s => Assert.True(SkinLooks.Find(s.skin)!.Shimmer));
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void EveryPartFillsItsPictureWithoutTouchingTheEdges(string partName)
    {
        var part = SkinPart.Find(partName)!;
        foreach (var look in SkinLooks.All)
        {
            var texture = SkinPainter.PaintTexture(look, part);
            Assert.Equal((part.Width, part.Height), (texture.Width, texture.Height));
            // Covered means at least a quarter opaque: fins are see-through.
            int solid = 0, edge = 0;
            for (int y = 0; y < texture.Height; y++)
            {
                for (int x = 0; x < texture.Width; x++)
                {
                    // Pixels are stored row by row, four bytes each with alpha last. In a picture
                    // 100 wide, x = 2 and y = 1 gives (100 + 2) × 4 + 3 = 411.
                    byte a = texture.Pixels[(y * texture.Width + x) * 4 + 3];
                    if (a > 60) solid++;
                    bool border = x == 0 || y == 0 || x == texture.Width - 1 || y == texture.Height - 1;
                    // Fins join the body along their pivot edge, which may be covered; elsewhere a shape cut by the frame shows.
                    bool pivotEdge = (part.PivotY == 1f && y == texture.Height - 1) || (part.PivotY == 0f && y == 0) || (part.PivotX == 0f && x == 0);
                    // The limit here is lower than the one for covered pixels, so even a faint cut
                    // at the frame counts.
                    if (border && !pivotEdge && a > 40) edge++;
                }
            }
            // At least an eighth must be covered: a part of 128 by 128 needs more than 2048 such
            // pixels.
            Assert.True(solid > part.Width * part.Height / 8, $"{look.Name}/{part.Name}: only {solid} covered pixels");
            Assert.True(edge == 0, $"{look.Name}/{part.Name}: {edge} pixels touch the picture's frame");
        }
    }

    [Fact]
    public void TheContactSheetShowsEverySkin()
    {
        string path = Path.Combine(Path.GetTempPath(), $"shoal-sheet-{Guid.NewGuid():N}.png");
        try
        {
            SkinSheet.Write(path, _content.SkinData, _content.StartData);
            using var sheet = SKBitmap.Decode(path);
            int perSide = _content.SkinData.skinList.Where(s => s.type == SkinType.Fish).Count();
            // Five skins to a row, at least 250 pixels per row, for two sides: 12 fish need 3
            // rows, so the sheet must be taller than 1500. Dividing by 5.0 keeps the fraction that
            // Ceiling rounds up.
            Assert.True(sheet.Width >= 1500 && sheet.Height > 2 * 250 * Math.Ceiling(perSide / 5.0));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AnUnknownPartIsRefusedByName()
    {
        // The look is taken from a real skin name, so the part's name is what the error has to be
        // about.
        var error = Assert.Throws<ArgumentException>(() => SkinPainter.Paint(SkinLooks.GetOrDefault("reef_clown"), new SkinPart("gills", 10, 10, 0f, 0f)));
        Assert.Contains("gills", error.Message, StringComparison.Ordinal);
    }
}
