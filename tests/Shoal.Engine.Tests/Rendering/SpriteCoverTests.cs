/*
 * Checks the meshes that SpriteCover cuts around the lit texels of a sprite, so that clear areas
 * needn't be drawn. Picture paints a test texture from a rule, Cut runs the cutter and trims its
 * buffers, and the tests examine the triangles by plain geometry. Mesh points lie in a unit square
 * over the source, with y pointing up while texel rows count down. Other tests pin the results
 * that carry no mesh: a full picture, a fully clear one and a source that leaves its texture.
 */
using System.Numerics;
using Shoal.Engine.Rendering;

namespace Shoal.Engine.Tests.Rendering;

public class SpriteCoverTests
{
    private const int Size = 128;

    // Pictures of Size × Size (plus a frame of clear texels around the source when framed) with texels lit by a rule.
    private static (Texture Texture, PixelRect Source) Picture(Func<int, int, bool> lit, bool framed = false)
    {
        // A framed picture is 128 + 2 * 16 = 160 texels wide, and its source starts at (16, 16).
        // This shows that the cutter honours the source's offset and the texture's wider rows.
        int pad = framed ? 16 : 0, side = Size + 2 * pad;
        var px = new byte[side * side * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (!lit(x, y)) continue;
                int i = ((y + pad) * side + x + pad) * 4;
                px[i] = px[i + 1] = px[i + 2] = 40;
                // An alpha below 255 makes the lit texels translucent, so the result must not
                // claim to be opaque.
                px[i + 3] = 60;
            }
        }
        return (new Texture("test", side, side, px), new PixelRect(pad, pad, Size, Size));
    }

    private static bool Ring(int x, int y)
    {
        // Half a texel is added to measure from the texel's centre, which keeps the ring symmetric
        // about (64, 64).
        float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f));
        return d is > 44f and < 62f;
    }

    private static bool WavyStrip(int x, int y) => y < 40 + 12 * MathF.Sin(x * 0.1f);

    /// <summary>
    /// Lights 8 × 4 texels against the right edge, where the margin has no room to grow outwards.
    /// </summary>
    private static bool Dot(int x, int y) => x is >= 120 && y is >= 2 and < 6;

    private static bool Diagonal(int x, int y) => Math.Abs(x - y) < 10;

    public static TheoryData<string> MostlyClearPictures => new() { "ring", "wavy strip", "dot at the edge", "diagonal" };

    /// <summary>
    /// A new name in MostlyClearPictures needs its own arm here, since any name not listed gives
    /// Diagonal.
    /// </summary>
    private static Func<int, int, bool> Rule(string name) => name switch
    {
        "ring" => Ring,
        "wavy strip" => WavyStrip,
        "dot at the edge" => Dot,
        _ => Diagonal,
    };

    private static (Vector2[] Points, int[] Corners, SpriteCoverResult Result) Cut(Texture t, PixelRect source)
    {
        // The buffers have the largest size a cut may need; only the counts in the result say how
        // much was written, so the rest is sliced off.
        var points = new Vector2[SpriteCover.MaxVertices];
        var corners = new int[SpriteCover.MaxIndices];
        var result = new SpriteCover().Cut(t, source, points, corners);
        return (points[..result.Vertices], corners[..result.Indices], result);
    }

    /// <summary>
    /// Gives twice the signed area of the triangle a, b, p: the sign tells the side of the line on
    /// which p lies, and zero means that p is on it.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static int TrianglesHolding(Vector2[] points, int[] corners, Vector2 p)
    {
        int n = 0;
        for (int i = 0; i < corners.Length; i += 3)
        {
            Vector2 a = points[corners[i]], b = points[corners[i + 1]], c = points[corners[i + 2]];
            float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
            // A point is outside only if it has edges on both sides, so either winding works. A
            // point on an edge counts as inside, and on a shared edge it would be counted twice.
            bool hasNeg = d1 < 0 || d2 < 0 || d3 < 0, hasPos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(hasNeg && hasPos)) n++;
        }
        return n;
    }

    [Theory]
    [MemberData(nameof(MostlyClearPictures))]
    public void TheMeshCoversEveryLitTexelAndItsMarginOnce(string picture)
    {
        var rule = Rule(picture);
        var (t, source) = Picture(rule, framed: true);
        var (points, corners, result) = Cut(t, source);
        Assert.False(result.Whole);
        Assert.False(result.Opaque);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // A texel is near if a lit one lies within Margin steps in both x and y, diagonals
                // included. Clamping keeps the search inside the source, so the clear frame is not
                // consulted.
                bool near = false;
                for (int dy = -SpriteCover.Margin; dy <= SpriteCover.Margin && !near; dy++)
                    for (int dx = -SpriteCover.Margin; dx <= SpriteCover.Margin && !near; dx++)
                        near = rule(Math.Clamp(x + dx, 0, Size - 1), Math.Clamp(y + dy, 0, Size - 1));
                // Near texel centres, nudged off the triangles' shared edges: each lies in exactly one triangle or none.
                var p = new Vector2((x + 0.5013f) / Size, 1f - (y + 0.4977f) / Size);
                int holding = TrianglesHolding(points, corners, p);
                if (near) Assert.True(holding == 1, $"{picture}: texel ({x}, {y}) near a lit one is in {holding} triangles");
                else Assert.True(holding <= 1, $"{picture}: texel ({x}, {y}) is in {holding} triangles");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MostlyClearPictures))]
    public void NoPointOfTheMeshLiesInsideAnotherTrianglesEdge(string picture)
    {
        // A point inside a neighbour's edge (a T-junction) leaves hairline cracks once the mesh is turned.
        var (t, source) = Picture(Rule(picture));
        var (points, corners, _) = Cut(t, source);
        for (int i = 0; i < corners.Length; i++)
        {
            // Pairs each corner with the next one of its triangle; the third wraps back to the
            // first, as from index 5 to 3.
            Vector2 a = points[corners[i]], b = points[corners[i % 3 == 2 ? i - 2 : i + 1]];
            foreach (var p in points)
            {
                if (p == a || p == b) continue;
                bool onLine = MathF.Abs(Cross(a, b, p)) < 1e-7f;
                // Both products are positive only when p lies strictly between the two ends.
                bool between = Vector2.Dot(p - a, b - a) > 0 && Vector2.Dot(p - b, a - b) > 0;
                Assert.False(onLine && between, $"{picture}: point {p} lies inside the edge {a} to {b}");
            }
        }
    }

    [Fact]
    public void AMostlyClearPictureIsCutToFarLessThanItsQuad()
    {
        var (t, source) = Picture(Ring);
        var (points, corners, _) = Cut(t, source);
        float area = 0f;
        // Halved cross products add up to the mesh's area, where the whole quad would be 1.
        // Overlapping triangles would count twice.
        for (int i = 0; i < corners.Length; i += 3) area += MathF.Abs(Cross(points[corners[i]], points[corners[i + 1]], points[corners[i + 2]])) / 2f;
        // The ring covers about 0.43 of its square; bands and margins add some.
        Assert.InRange(area, 0.4f, 0.7f);
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void AFullPictureDrawsWholeAndSaysWhetherItIsOpaque(byte alpha, bool opaque)
    {
        var px = new byte[16 * 16 * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = 10;
            px[i + 3] = alpha;
        }
        var (_, _, result) = Cut(new Texture("full", 16, 16, px), new PixelRect(0, 0, 16, 16));
        Assert.True(result.Whole);
        Assert.Equal(opaque, result.Opaque);
        // A whole picture brings no vertices, so a caller must look at Whole before using the
        // mesh.
        Assert.Equal(0, result.Vertices);
    }

    [Fact]
    public void AFullyClearPictureHasNothingToDraw()
    {
        var (t, source) = Picture((_, _) => false);
        var (_, _, result) = Cut(t, source);
        // Whole is what tells an empty picture from a full one, as neither has a mesh.
        Assert.False(result.Whole);
        Assert.Equal(0, result.Indices);
    }

    [Fact]
    public void ASourceOutsideItsTextureDrawsWhole()
    {
        // The source spans texels 4 to 11 of a texture that ends at 7.
        var (_, _, result) = Cut(new Texture("small", 8, 8), new PixelRect(4, 4, 8, 8));
        Assert.True(result.Whole);
    }
}
