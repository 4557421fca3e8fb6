/*
 * Keeps a growable list of points and, on Collect, adds them to the draw list as one polyline
 * command. Bounds and Collect both read WorldPoints, which returns the stored points directly or
 * first transforms them into a second buffer. The command refers to that buffer instead of copying
 * it, so later changes to the points or another WorldPoints read can alter what a collected
 * command shows.
 */
using System.Numerics;

namespace Shoal.Engine.Rendering;

/// <summary>
/// A polyline through points, drawn as a strip of <see cref="Width"/> world units. Points are world
/// positions when <see cref="UseWorldSpace"/> is true, else positions relative to the object's transform.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Ensure keeps this array and _world the same length, so WorldPoints can fill _world without a
    /// size check.
    /// </summary>
    private Vector2[] _points = new Vector2[16];
    private Vector2[] _world = new Vector2[16];
    private int _count;
    private float _width = 0.1f;

    public float Width
    {
        get => _width;
        // Zero, negative, infinite and NaN widths are ignored and the former width stays.
        set => _width = float.IsFinite(value) && value > 0 ? value : _width;
    }

    public Color Color { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    public int PointCount => _count;

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so one comparison checks both
    /// ends.
    /// </summary>
    public Vector2 GetPoint(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Replaces the points (copied; no allocation once the buffer is big enough).</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        Ensure(points.Length);
        points.CopyTo(_points);
        _count = points.Length;
    }

    public void AddPoint(Vector2 point)
    {
        Ensure(_count + 1);
        _points[_count++] = point;
    }

    public void SetPoint(int index, Vector2 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = point;
    }

    public void ClearPoints() => _count = 0;

    /// <summary>The points in world units.</summary>
    public ReadOnlySpan<Vector2> WorldPoints
    {
        // Local points are transformed again on each read, as the object may have moved; the span
        // is overwritten by the next read.
        get
        {
            if (UseWorldSpace) return _points.AsSpan(0, _count);
            var m = Transform.WorldMatrix;
            for (int i = 0; i < _count; i++) _world[i] = Vector2.Transform(_points[i], m);
            return _world.AsSpan(0, _count);
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            var b = Bounds2D.Empty;
            foreach (var p in WorldPoints) b = b.Encapsulate(p);
            // Half the width is added because the strip reaches that far to either side of its
            // points.
            return b.Expand(_width / 2f);
        }
    }

    public override void Collect(DrawList list)
    {
        if (_count < 2 || Color.A == 0) return;
        // This read must come before the command is filled: for local points it is what writes
        // _world.
        var pts = WorldPoints;
        var buffer = UseWorldSpace ? _points : _world;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Polyline;
        c.SortingLayer = SortingLayer;
        c.Order = Order;
        c.Points = buffer;
        // The buffer is usually longer than the line, so the count marks where the valid points
        // end.
        c.PointCount = pts.Length;
        c.Width = _width;
        c.Color = Color;
        // The points are already in world units, so no further transform applies.
        c.Transform = Matrix3x2.Identity;
    }

    private void Ensure(int n)
    {
        if (n <= _points.Length) return;
        // At least doubles, so repeated AddPoint calls seldom reallocate: from 16, a need of 17
        // gives 32 and a need of 40 gives 40.
        int size = Math.Max(n, _points.Length * 2);
        Array.Resize(ref _points, size);
        // The old contents need no copying, since WorldPoints rewrites them before use.
        _world = new Vector2[size];
    }
}
