/*
 * Turns a set of registered drops into one connected liquid surface for each drawn frame. Collect
 * sizes a grid to the camera's view with Prepare, lets Splat add each water or lava drop to its
 * own density field, has Paint colour the touched part of one shared texture, and then queues that
 * picture and the water's outline. Steam skips the fields and is queued as separate sprites.
 * Register and Unregister keep the drop list, with each drop remembering its own index. The grid
 * origin and the last painted area carry over between the steps, so the order inside Collect
 * matters.
 */
using System.Numerics;
using Shoal.Engine.Rendering;
using Shoal.Game.Art.SaveTheFish;

namespace Shoal.Game.SaveTheFish;

/// <summary>
/// Draws the drops below it as one liquid. Each drop adds a soft bump to a coarse density field; the field is
/// filled where it passes a level (water blue with a lighter rim near the edge, lava orange with a hot core),
/// painted into one picture over the view, and the water's outline, traced by marching squares, is drawn as a
/// bright line. Lava glows; steam is drawn as puffs that rise, swell and fade. Runs only when a frame is drawn.
/// </summary>
public sealed class LiquidRenderer : Renderer
{
    /// <summary>World units between field nodes.</summary>
    public const float Cell = 0.05f;

    /// <summary>Texels per field cell.</summary>
    public const int TexelsPerCell = 2;

    /// <summary>Reach of one drop's bump in world units.</summary>
    public const float Reach = 0.17f;

    /// <summary>Field value of the liquid's edge.</summary>
    public const float Level = 0.32f;

    public Color waterDeep = new(28, 128, 226);
    public Color waterRim = new(150, 218, 255);
    public Color outline = new(226, 246, 255);
    public Color lavaCore = new(255, 214, 90);
    public Color lavaEdge = new(228, 64, 22);

    /// <summary>
    /// The order here means nothing, because removal moves the last drop into the gap. Each drop's
    /// LiquidSlot must equal its index in this list.
    /// </summary>
    private readonly List<DynamicParticle> _drops = [];
    private readonly List<Vector2> _segments = [];
    /// <summary>
    /// Two-point arrays reused from frame to frame. Each outline segment needs its own array
    /// because the queued draw command refers to it.
    /// </summary>
    private readonly List<Vector2[]> _segmentPool = [];
    /// <summary>
    /// Both fields are stored row by row, with node (i, j) at j * _columns + i and row 0 at the
    /// bottom of the view.
    /// </summary>
    private float[] _water = [];
    private float[] _lava = [];
    private int _columns;
    private int _rows;
    private Vector2 _origin;
    private Texture? _texture;
    private Sprite? _sprite;
    /// <summary>
    /// The texel rectangle painted last, with both ends included. An end below its start, as in
    /// this initial value, means that nothing is painted.
    /// </summary>
    private (int X0, int Y0, int X1, int Y1) _painted = (0, 0, -1, -1);

    /// <summary>Drops registered now (water, lava and steam).</summary>
    public int Count => _drops.Count;

    public IReadOnlyList<DynamicParticle> Drops => _drops;

    internal void Register(DynamicParticle p)
    {
        // A slot of 0 or more means the drop is already listed, so a repeated call cannot add its
        // bump twice.
        if (p.LiquidSlot >= 0) return;
        p.LiquidSlot = _drops.Count;
        _drops.Add(p);
    }

    internal void Unregister(DynamicParticle p)
    {
        // Removes in constant time by swapping: taking A out of A, B, C moves C to slot 0 and
        // leaves C, B. A drop that is not listed is ignored.
        int slot = p.LiquidSlot;
        if (slot < 0) return;
        var last = _drops[^1];
        _drops[slot] = last;
        last.LiquidSlot = slot;
        _drops.RemoveAt(_drops.Count - 1);
        // This comes last because the removed drop may itself be the last one, in which case the
        // swap above has just written its old slot back.
        p.LiquidSlot = -1;
    }

    /// <summary>
    /// Practically unlimited bounds, so culling by bounds has no reason to drop the liquid; Collect
    /// limits the work to the view itself.
    /// </summary>
    public override Bounds2D Bounds => new(new Vector2(-1e4f), new Vector2(1e4f));

    public override void Collect(DrawList list)
    {
        var camera = RenderSystem.For(GameObject.Engine).MainCamera;
        // Without a main camera there is no view to fit the grid to, so nothing is queued and the
        // texture stays as it was.
        if (camera == null) return;
        var view = camera.ViewRect;
        Prepare(view);
        float now = GameObject.Engine.Time.Time;
        var glow = StfArt.Get(StfPictures.Glow);
        var puff = StfArt.Get(StfPictures.Puff);

        // Splat only adds to the fields, so last frame's density must be cleared first.
        Array.Clear(_water);
        Array.Clear(_lava);
        // The range starts inverted and grows around the drops that reach the field. With none it
        // stays inverted even after the widening by r below, which is how Paint recognises an
        // empty frame.
        int i0 = int.MaxValue, j0 = int.MaxValue, i1 = int.MinValue, j1 = int.MinValue;
        for (int k = 0; k < _drops.Count; k++)
        {
            var d = _drops[k];
            var p = d.Transform.Position;
            if (d.currentState == DynamicParticle.STATES.GAS || d.gas)
            {
                Steam(list, puff, d, p, now);
                continue;
            }
            bool lava = d.currentState == DynamicParticle.STATES.LAVA;
            // The glow goes one order below the liquid, and it is queued even when the drop then
            // turns out to lie outside the field.
            if (lava) Sprite(list, glow, p, 1.3f, new Color(255, 150, 60, 150), Order - 1);
            if (!Splat(lava ? _lava : _water, p, out int ci, out int cj)) continue;
            i0 = Math.Min(i0, ci);
            j0 = Math.Min(j0, cj);
            i1 = Math.Max(i1, ci);
            j1 = Math.Max(j1, cj);
        }
        // A reach of 0.17 over cells of 0.05 is 3.4, rounded up to 4, and one extra node makes 5.
        // The widened range therefore includes the fading border around the outermost drops.
        int r = (int)MathF.Ceiling(Reach / Cell) + 1;
        Paint(i0 - r, j0 - r, i1 + r, j1 + r);

        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        c.SortingLayer = SortingLayer;
        c.Order = Order;
        c.Sprite = _sprite;
        c.Color = Color.White;
        var size = new Vector2((_columns - 1) * Cell, (_rows - 1) * Cell);
        // Stretches a unit square over the whole grid, with its lower left corner at the origin.
        c.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(_origin);

        _segments.Clear();
        // Only water is outlined. The line is traced at 0.32 * 1.15 = 0.368, just inside the point
        // where Paint reaches the water's full opacity.
        if (i0 <= i1) MarchingSquares.Trace(_water, _columns, _rows, Level * 1.15f, _origin, Cell, i0 - r, j0 - r, i1 + r, j1 + r, _segments);
        for (int s = 0; s + 1 < _segments.Count; s += 2)
        {
            int index = s / 2;
            // The index rises by one per segment, so the pool is never more than one array short.
            // It grows to the largest outline seen and is then reused.
            if (index == _segmentPool.Count) _segmentPool.Add(new Vector2[2]);
            var pts = _segmentPool[index];
            pts[0] = _segments[s];
            pts[1] = _segments[s + 1];
            ref var line = ref list.Add();
            line.Kind = DrawKind.Polyline;
            line.SortingLayer = SortingLayer;
            line.Order = Order + 1;
            line.Points = pts;
            line.PointCount = 2;
            line.Width = 0.022f;
            line.Color = outline;
            line.Transform = Matrix3x2.Identity;
        }
    }

    private void Steam(DrawList list, Sprite puff, DynamicParticle d, Vector2 p, float now)
    {
        // The minimum of 0.2 keeps the division below from meeting a zero lifetime. A negative
        // steamSince counts as age 0. With a life of 2 seconds, after 1 second the age is 0.5, the
        // fade 0.5 and the size factor 1.1 + 0.8 = 1.9.
        float life = MathF.Max(0.2f, d.particleLifeTime);
        float age = d.steamSince >= 0f ? (now - d.steamSince) / life : 0f;
        float fade = Math.Clamp(1f - age, 0f, 1f);
        if (fade <= 0f) return;
        float scale = d.Transform.LocalScale.X;
        float size = (1.1f + age * 1.6f) * MathF.Max(0.3f, scale);
        // Plain white counts as no colour chosen and is replaced by a slightly blue, partly
        // transparent white.
        var tint = d.spriteColor == Color.White ? new Color(240, 246, 252, 220) : d.spriteColor;
        Sprite(list, puff, p, size, tint.WithAlpha(tint.A / 255f * fade * 0.85f), Order + 2 + d.sortingOrder);
    }

    private void Sprite(DrawList list, Sprite sprite, Vector2 at, float scale, Color color, int order)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        c.SortingLayer = SortingLayer;
        c.Order = order;
        c.Sprite = sprite;
        c.Color = color;
        c.Transform = SpriteRenderer.QuadFor(sprite.Pivot, sprite.Size * scale) * Matrix3x2.CreateTranslation(at);
    }

    /// <summary>Sizes the field and its picture to cover the view (once, or when the view changes).</summary>
    private void Prepare(Bounds2D view)
    {
        // A view 10 wide gives 200 + 3 = 203 nodes, or 202 cells. As the origin lies one cell
        // before the view's corner, the grid covers the view plus a cell on each side.
        int columns = (int)MathF.Ceiling(view.Size.X / Cell) + 3;
        int rows = (int)MathF.Ceiling(view.Size.Y / Cell) + 3;
        var origin = view.Min - new Vector2(Cell);
        if (columns == _columns && rows == _rows && _texture != null)
        {
            // When only the position has changed, the arrays and texture are kept. The painted
            // rectangle is in texels, so it still tells Paint what to clear.
            _origin = origin;
            return;
        }
        _columns = columns;
        _rows = rows;
        _origin = origin;
        _water = new float[columns * rows];
        _lava = new float[columns * rows];
        int tw = (columns - 1) * TexelsPerCell, th = (rows - 1) * TexelsPerCell;
        // Repainted every drawn frame: the renderer updates its copy in place, the rows that changed only.
        _texture = new Texture("liquid", tw, th) { Dynamic = true };
        _sprite = new Sprite("liquid", _texture, new PixelRect(0, 0, tw, th), Vector2.Zero, tw);
        _painted = (0, 0, -1, -1);
    }

    /// <summary>Adds a drop's bump around <paramref name="p"/>; false when it lies outside the field.</summary>
    private bool Splat(float[] field, Vector2 p, out int ci, out int cj)
    {
        // The position in cell units from the origin. Non-finite positions are rejected below
        // before an index is used, and the margin of 4 nodes keeps drops just outside whose bump
        // still reaches in.
        var local = (p - _origin) / Cell;
        ci = (int)MathF.Round(local.X);
        cj = (int)MathF.Round(local.Y);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y) || ci < -4 || cj < -4 || ci > _columns + 4 || cj > _rows + 4) return false;
        int r = (int)MathF.Ceiling(Reach / Cell);
        float inv = 1f / (Reach * Reach);
        for (int j = Math.Max(0, cj - r); j <= Math.Min(_rows - 1, cj + r); j++)
        {
            float dy = (j - local.Y) * Cell;
            for (int i = Math.Max(0, ci - r); i <= Math.Min(_columns - 1, ci + r); i++)
            {
                float dx = (i - local.X) * Cell;
                float q = 1f - (dx * dx + dy * dy) * inv;
                // The bump is 1 at the centre and falls smoothly to 0 at the reach. A lone drop
                // passes the edge level of 0.32 out to about 0.096 units. Midway between two drops
                // 0.2 apart each adds about 0.28, too little alone, but the sum of 0.56 joins
                // them.
                if (q > 0f) field[j * _columns + i] += q * q * q;
            }
        }
        return true;
    }

    /// <summary>Repaints the picture's texels over the node range (and clears what was painted last time).</summary>
    private void Paint(int i0, int j0, int i1, int j1)
    {
        var tex = _texture!;
        int tw = tex.Width, th = tex.Height;
        var px = tex.Pixels;
        var (ox0, oy0, ox1, oy1) = _painted;
        for (int y = Math.Max(0, oy0); y <= Math.Min(th - 1, oy1); y++) Array.Clear(px, (y * tw + Math.Max(0, ox0)) * 4, (Math.Min(tw - 1, ox1) - Math.Max(0, ox0) + 1) * 4);
        // The rows cleared now are changed too.
        tex.MarkChanged(oy0, oy1);
        if (i0 > i1)
        {
            // No drop touched the field, so after the clearing above the picture is empty and the
            // next frame has nothing to clear.
            _painted = (0, 0, -1, -1);
            return;
        }
        int x0 = Math.Max(0, i0 * TexelsPerCell), x1 = Math.Min(tw - 1, i1 * TexelsPerCell);
        // Texel rows run from the top; field rows from the bottom.
        int y0 = Math.Max(0, th - 1 - j1 * TexelsPerCell), y1 = Math.Min(th - 1, th - 1 - j0 * TexelsPerCell);
        _painted = (x0, y0, x1, y1);
        const float inv = 1f / TexelsPerCell;
        for (int y = y0; y <= y1; y++)
        {
            // The texel's centre in node units, flipped vertically: the bottom texel row gives
            // 0.25. The cell index is held at the second last node because Bilinear also reads the
            // next column and row.
            float fy = (th - 1 - y + 0.5f) * inv;
            int j = Math.Min(_rows - 2, (int)fy);
            float ty = fy - j;
            for (int x = x0; x <= x1; x++)
            {
                float fx = (x + 0.5f) * inv;
                int i = Math.Min(_columns - 2, (int)fx);
                float tx = fx - i;
                int n = j * _columns + i;
                float w = Bilinear(_water, n, tx, ty);
                float l = Bilinear(_lava, n, tx, ty);
                int o = (y * tw + x) * 4;
                // Thin density is skipped without writing, which is right only because texels from
                // the last painting have already been cleared.
                if (w < Level - 0.08f && l < Level - 0.08f) continue;
                float r = 0, g = 0, b = 0, a = 0;
                if (w >= Level - 0.08f)
                {
                    // Opacity rises from 0 at 0.24 to 0.9 at 0.36. At a density of 0.30 it is 0.45
                    // and the colour is still pure rim. Deeper water darkens by up to a quarter,
                    // its blue by only half as much.
                    float alpha = SmoothStep(Level - 0.08f, Level + 0.04f, w) * 0.9f;
                    float rim = 1f - SmoothStep(Level + 0.05f, Level + 0.55f, w);
                    float depth = SmoothStep(Level, 3f, w) * 0.25f;
                    r = Mix(waterDeep.R, waterRim.R, rim) * (1f - depth);
                    g = Mix(waterDeep.G, waterRim.G, rim) * (1f - depth);
                    b = Mix(waterDeep.B, waterRim.B, rim) * (1f - depth * 0.5f);
                    a = alpha;
                }
                if (l >= Level - 0.08f)
                {
                    float alpha = SmoothStep(Level - 0.08f, Level + 0.04f, l);
                    float core = SmoothStep(Level + 0.1f, Level + 1.2f, l);
                    // Lava is laid over any water in the same texel and hides it fully at alpha 1.
                    // Opacity adds up over what is still uncovered: 0.9 water under 0.5 lava gives
                    // 0.95.
                    r = Mix(r, Mix(lavaEdge.R, lavaCore.R, core), alpha);
                    g = Mix(g, Mix(lavaEdge.G, lavaCore.G, core), alpha);
                    b = Mix(b, Mix(lavaEdge.B, lavaCore.B, core), alpha);
                    a = a + (1f - a) * alpha;
                }
                // Colours are stored already multiplied by their alpha. As alpha stays within 1,
                // the values fit in a byte, and the cast drops the fraction.
                px[o] = (byte)(r * a);
                px[o + 1] = (byte)(g * a);
                px[o + 2] = (byte)(b * a);
                px[o + 3] = (byte)(a * 255f);
            }
        }
        tex.MarkChanged(y0, y1);
    }

    /// <summary>
    /// Blends the four nodes around a texel, where n is the lower left one and tx and ty run from 0
    /// to 1 across the cell. This smooths the coarse grid into a soft edge.
    /// </summary>
    private float Bilinear(float[] f, int n, float tx, float ty)
    {
        float a = f[n], b = f[n + 1], c = f[n + _columns], d = f[n + _columns + 1];
        return (a + (b - a) * tx) * (1f - ty) + (c + (d - c) * tx) * ty;
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Eases from 0 at e0 to 1 at e1 and stays flat outside: halfway gives 0.5, a quarter of the
    /// way about 0.16. The two ends must differ, or the division fails.
    /// </summary>
    private static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
