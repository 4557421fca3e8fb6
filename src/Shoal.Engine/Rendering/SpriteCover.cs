using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>What <see cref="SpriteCover.Cut"/> found for a picture.</summary>
/// <param name="Vertices">Mesh points written (none for a fully clear picture).</param>
/// <param name="Indices">Triangle corners written, three per triangle, indexing the points.</param>
/// <param name="Whole">Cutting would save too little: draw the plain quad (no mesh is written).</param>
/// <param name="Opaque">Every texel is fully opaque, so drawing over what lies beneath needs no blending.</param>
public readonly record struct SpriteCoverResult(int Vertices, int Indices, bool Whole, bool Opaque);

/// <summary>
/// Finds the part of a sprite's quad that can show anything, as a small triangle mesh over its unit square (x
/// right, y up, as <see cref="DrawCommand.Transform"/> maps it) outside of which every texel within
/// <see cref="Margin"/> is clear. A large, mostly clear picture (a ring, a strip with a wavy edge) drawn as this
/// mesh instead of its whole quad looks the same and costs a software rasteriser far fewer blended pixels. The
/// picture is cut into bands, each band into runs of covered texels; where two bands meet, both sides carry a
/// point at every run end of either, so no point lies inside another triangle's edge and the mesh has no cracks
/// at any angle. Keeps its working buffers, so cutting a picture no larger than those seen before allocates
/// nothing. One thread at a time.
/// </summary>
public sealed class SpriteCover
{
    /// <summary>Texels of clear picture kept around anything visible: a bilinear sample one mip level down reaches this far.</summary>
    public const int Margin = 4;

    /// <summary>Bands across the picture at most.</summary>
    public const int MaxBands = 32;

    /// <summary>Runs kept in one band; closer runs merge first.</summary>
    public const int MaxRunsPerBand = 4;

    /// <summary>Room <see cref="Cut"/> needs for its points: each run's two edges carry its ends and those of its neighbours.</summary>
    public const int MaxVertices = MaxBands * MaxRunsPerBand * (4 + 4 * MaxRunsPerBand);

    /// <summary>Room <see cref="Cut"/> needs for its triangle corners.</summary>
    public const int MaxIndices = 3 * MaxVertices;

    /// <summary>The share of the quad under which cutting is worth its extra triangles.</summary>
    public const float WorthCutting = 0.85f;

    private bool[] _raw = [];
    private bool[] _across = [];
    private bool[] _lit = [];
    private bool[] _covered = [];
    // Runs of each band: ends along the band, in texels, band by band (MaxRunsPerBand slots each).
    private readonly int[] _starts = new int[MaxBands * MaxRunsPerBand];
    private readonly int[] _ends = new int[MaxBands * MaxRunsPerBand];
    private readonly int[] _runs = new int[MaxBands];

    /// <summary>Working room for pictures up to <paramref name="texels"/> texels, made now rather than at the first cut.</summary>
    public SpriteCover(int texels = 0)
    {
        Grow(texels, 0);
    }

    /// <summary>
    /// Writes into <paramref name="vertices"/> and <paramref name="indices"/> (at least <see cref="MaxVertices"/>
    /// and <see cref="MaxIndices"/> long) a mesh of the unit square covering every texel of
    /// <paramref name="source"/> in <paramref name="texture"/> that is not fully clear, grown by
    /// <see cref="Margin"/> (the picture's edges clamp, as its drawn edges do). The picture is cut into rows or
    /// into columns, whichever covers less.
    /// </summary>
    public SpriteCoverResult Cut(Texture texture, PixelRect source, Span<Vector2> vertices, Span<int> indices)
    {
        if (vertices.Length < MaxVertices || indices.Length < MaxIndices) throw new ArgumentException($"Room for {MaxVertices} points and {MaxIndices} corners is needed.");
        int w = source.Width, h = source.Height;
        if (w <= 0 || h <= 0 || source.X < 0 || source.Y < 0 || source.X + w > texture.Width || source.Y + h > texture.Height)
            return new SpriteCoverResult(0, 0, true, false);
        Grow(w * h, Math.Max(w, h));
        bool opaque = Light(texture, source);
        float rowArea = Bands(w, h, byRows: true);
        float colArea = Bands(w, h, byRows: false);
        bool byRows = rowArea <= colArea;
        float area = byRows ? rowArea : colArea;
        if (area >= WorthCutting * w * h) return new SpriteCoverResult(0, 0, true, opaque);
        if (byRows) Bands(w, h, byRows: true);
        var (nv, ni) = Mesh(w, h, byRows, vertices, indices);
        return new SpriteCoverResult(nv, ni, false, opaque);
    }

    private void Grow(int texels, int side)
    {
        if (_raw.Length < texels)
        {
            _raw = new bool[texels];
            _across = new bool[texels];
            _lit = new bool[texels];
        }
        if (_covered.Length < side) _covered = new bool[side];
    }

    /// <summary>Fills the lit mask (texels not fully clear, grown by <see cref="Margin"/>); true when every texel is opaque.</summary>
    private bool Light(Texture texture, PixelRect source)
    {
        int w = source.Width, h = source.Height, tw = texture.Width, n = w * h;
        var px = texture.Pixels;
        bool opaque = true;
        for (int y = 0; y < h; y++)
        {
            int row = ((source.Y + y) * tw + source.X) * 4;
            for (int x = 0; x < w; x++)
            {
                int i = row + x * 4;
                _raw[y * w + x] = (px[i] | px[i + 1] | px[i + 2] | px[i + 3]) != 0;
                if (px[i + 3] != 255) opaque = false;
            }
        }
        // Grown along rows, then along columns: a square of 2 × Margin + 1 texels around each lit one.
        Array.Clear(_across, 0, n);
        Array.Clear(_lit, 0, n);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!_raw[y * w + x]) continue;
                int a = Math.Max(0, x - Margin), b = Math.Min(w - 1, x + Margin);
                for (int k = a; k <= b; k++) _across[y * w + k] = true;
            }
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (!_across[y * w + x]) continue;
                int a = Math.Max(0, y - Margin), b = Math.Min(h - 1, y + Margin);
                for (int k = a; k <= b; k++) _lit[k * w + x] = true;
            }
        }
        return opaque;
    }

    private static int BandCount(int w, int h, bool byRows) => Math.Min(MaxBands, byRows ? h : w);

    private static int BandEdge(int band, int w, int h, bool byRows)
    {
        int across = byRows ? h : w;
        return band * across / BandCount(w, h, byRows);
    }

    /// <summary>Finds each band's runs (into the run arrays); returns the texels they cover.</summary>
    private float Bands(int w, int h, bool byRows)
    {
        // Along: the axis the runs lie on; across: the axis the bands divide.
        int along = byRows ? w : h;
        int bands = BandCount(w, h, byRows);
        float area = 0f;
        Span<int> starts = stackalloc int[MaxRunsPerBand + 1];
        Span<int> ends = stackalloc int[MaxRunsPerBand + 1];
        for (int band = 0; band < bands; band++)
        {
            int from = BandEdge(band, w, h, byRows), to = BandEdge(band + 1, w, h, byRows);
            Array.Clear(_covered, 0, along);
            for (int a = from; a < to; a++)
            {
                for (int t = 0; t < along; t++)
                {
                    if (byRows ? _lit[a * w + t] : _lit[t * w + a]) _covered[t] = true;
                }
            }
            int runs = 0;
            for (int t = 0; t < along; t++)
            {
                if (!_covered[t]) continue;
                starts[runs] = t;
                while (t < along && _covered[t]) t++;
                ends[runs++] = t;
                if (runs > MaxRunsPerBand) runs = MergeClosest(starts, ends, runs);
            }
            _runs[band] = runs;
            for (int r = 0; r < runs; r++)
            {
                _starts[band * MaxRunsPerBand + r] = starts[r];
                _ends[band * MaxRunsPerBand + r] = ends[r];
                area += (ends[r] - starts[r]) * (float)(to - from);
            }
        }
        return area;
    }

    /// <summary>Joins the two runs with the narrowest gap between them; returns the new number of runs.</summary>
    private static int MergeClosest(Span<int> starts, Span<int> ends, int runs)
    {
        int best = 0;
        for (int i = 1; i < runs - 1; i++)
        {
            if (starts[i + 1] - ends[i] < starts[best + 1] - ends[best]) best = i;
        }
        ends[best] = ends[best + 1];
        for (int i = best + 1; i < runs - 1; i++)
        {
            starts[i] = starts[i + 1];
            ends[i] = ends[i + 1];
        }
        return runs - 1;
    }

    /// <summary>Each run as a strip between its two band edges, each edge carrying the run ends of both bands that meet there.</summary>
    private (int Vertices, int Indices) Mesh(int w, int h, bool byRows, Span<Vector2> vertices, Span<int> indices)
    {
        int bands = BandCount(w, h, byRows);
        int nv = 0, ni = 0;
        Span<int> near = stackalloc int[2 + 2 * MaxRunsPerBand];
        Span<int> far = stackalloc int[2 + 2 * MaxRunsPerBand];
        for (int band = 0; band < bands; band++)
        {
            int from = BandEdge(band, w, h, byRows), to = BandEdge(band + 1, w, h, byRows);
            for (int r = 0; r < _runs[band]; r++)
            {
                int start = _starts[band * MaxRunsPerBand + r], end = _ends[band * MaxRunsPerBand + r];
                int nn = EdgePoints(band - 1, bands, start, end, near);
                int nf = EdgePoints(band + 1, bands, start, end, far);
                int first = nv;
                for (int i = 0; i < nn; i++) vertices[nv++] = Point(near[i], from, w, h, byRows);
                for (int i = 0; i < nf; i++) vertices[nv++] = Point(far[i], to, w, h, byRows);
                // Zip the two edges together from the run's start to its end.
                int a = 0, b = 0;
                while (a < nn - 1 || b < nf - 1)
                {
                    bool stepNear = b >= nf - 1 || (a < nn - 1 && near[a + 1] <= far[b + 1]);
                    indices[ni++] = first + a;
                    indices[ni++] = first + nn + b;
                    if (stepNear) indices[ni++] = first + ++a;
                    else indices[ni++] = first + nn + ++b;
                }
            }
        }
        return (nv, ni);
    }

    /// <summary>The points along a run's edge towards band <paramref name="other"/>: its own ends and every run end of that band between them, in order.</summary>
    private int EdgePoints(int other, int bands, int start, int end, Span<int> points)
    {
        int n = 0;
        points[n++] = start;
        int runs = other >= 0 && other < bands ? _runs[other] : 0;
        for (int r = 0; r < runs; r++)
        {
            int s = _starts[other * MaxRunsPerBand + r], e = _ends[other * MaxRunsPerBand + r];
            if (s > start && s < end) points[n++] = s;
            if (e > start && e < end) points[n++] = e;
        }
        points[n++] = end;
        return n;
    }

    // Texel positions to the unit square, always by the same sum, so points shared by two bands are equal.
    private static Vector2 Point(int along, int across, int w, int h, bool byRows) => byRows
        ? new Vector2(along / (float)w, 1f - across / (float)h)
        : new Vector2(across / (float)w, 1f - along / (float)h);
}
