using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;

namespace Shoal.Engine.UI;

/// <summary>
/// An animated skeleton drawn on a canvas, centred in its element's rectangle (a fish in a menu or a rank row).
/// The pose lives in a <see cref="Skeleton"/> on a child object that is never drawn in the world; this graphic
/// advances it every Update on game time (times <see cref="TimeScale"/>) and draws its slots in canvas units,
/// <see cref="UnitsToCanvas"/> canvas units per skeleton unit, y up as in the world.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonAnimation? _skeleton;
    private Transform? _pose;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>The pose: data, skin, flip and tracks. Created on first use.</summary>
    public SkeletonAnimation Skeleton
    {
        get
        {
            if (_skeleton == null) CreatePose();
            return _skeleton!;
        }
    }

    /// <summary>Canvas units per skeleton unit.</summary>
    public float UnitsToCanvas { get; set; } = 100f;

    /// <summary>Where the skeleton's origin sits, in canvas units from the rectangle's centre (y down).</summary>
    public Vector2 Offset { get; set; }

    public float TimeScale { get; set; } = 1f;

    protected override void Update() => Skeleton.Advance(GameObject.Engine.Time.DeltaTime * TimeScale);

    internal override void AddDrawCommands(DrawList list, float groupAlpha, int order)
    {
        if (Color.A == 0 || Skeleton.Data == null) return;
        var r = RectTransform.LocalRect;
        var at = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f) + Offset;
        var pose = _pose!;
        if (pose.LocalPosition != at) pose.LocalPosition = at;
        var scale = new Vector2(UnitsToCanvas, -UnitsToCanvas);
        if (pose.LocalScale != scale) pose.LocalScale = scale;

        int first = list.Count;
        Skeleton.Collect(list);
        for (int i = first; i < list.Count; i++)
        {
            ref var c = ref list[i];
            c.SortingLayer = 0;
            c.Order = order;
            c.Color = EffectiveColor(c.Color * Color, groupAlpha);
        }
    }

    private void CreatePose()
    {
        // A child without a rectangle: the canvas walk skips it, and the renderer stays off so the world never draws it.
        var go = new GameObject(GameObject.Name + " Pose");
        go.Transform.SetParent(Transform, false);
        _pose = go.Transform;
        _skeleton = go.AddComponent<SkeletonAnimation>();
        _skeleton.Enabled = false;
    }
}
