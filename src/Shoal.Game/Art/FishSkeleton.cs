using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;
using SkiaSharp;

namespace Shoal.Game.Art;

/// <summary>
/// The fish rig: a fish facing right, one unit long, origin at the body's centre, pictures at 256 pixels a
/// unit. Parts (picture size, pivot, where it hangs on the body):
/// body 256 × 160 (centre, at the origin); tail 128 × 128 (left middle, at (−0.45, 0));
/// fin_top 96 × 64 (bottom middle, at (−0.05, 0.28)); fin_bottom 96 × 64 (top middle, at (−0.05, −0.26));
/// fin_side 96 × 64 (left middle, at (0.1, −0.05), over the body); eye 48 × 48 (centre, at (0.28, 0.08)).
/// The tail and the side fin are painted with their root at the left edge and spreading to the right; the rig
/// mirrors them so they trail behind the fish. Draw order: tail, fin_top, fin_bottom, body, fin_side, eye.
/// Clips: "swim" (0.5 s loop: the tail sweeps, the body bends, fins flutter) and "idle" (2 s loop, a blink).
/// </summary>
public static class FishSkeleton
{
    public const float PixelsPerUnit = 256f;
    public const string Swim = "swim";
    public const string Idle = "idle";

    /// <summary>The parts in draw order.</summary>
    public static readonly IReadOnlyList<string> Parts = ["tail", "fin_top", "fin_bottom", "body", "fin_side", "eye"];

    private static readonly Dictionary<string, (int W, int H, Vector2 Pivot, Vector2 At, bool Mirrored)> Layout = new(StringComparer.Ordinal)
    {
        ["body"] = (256, 160, new(0.5f, 0.5f), Vector2.Zero, false),
        ["tail"] = (128, 128, new(0f, 0.5f), new(-0.45f, 0f), true),
        ["fin_top"] = (96, 64, new(0.5f, 0f), new(-0.05f, 0.28f), false),
        ["fin_bottom"] = (96, 64, new(0.5f, 1f), new(-0.05f, -0.26f), false),
        ["fin_side"] = (96, 64, new(0f, 0.5f), new(0.1f, -0.05f), true),
        ["eye"] = (48, 48, new(0.5f, 0.5f), new(0.28f, 0.08f), false),
    };

    /// <summary>Picture size in pixels of a part.</summary>
    public static (int Width, int Height) SizeOf(string part) => Layout.TryGetValue(part, out var l)
        ? (l.W, l.H)
        : throw new ArgumentException($"A fish has no part '{part}' (parts: {string.Join(", ", Parts)}).", nameof(part));

    /// <summary>The picture of a part of a skin, named "skin/part", with the rig's size and pivot.</summary>
    public static Picture PartPicture(string skin, string part, Action<SKCanvas, Picture> paint)
    {
        var (w, h) = SizeOf(part);
        return new Picture($"{skin}/{part}", w, h, paint) { Pivot = Layout[part].Pivot, PixelsPerUnit = PixelsPerUnit };
    }

    /// <summary>Wraps a painted bitmap of a part for <see cref="AtlasPacker.Pack"/>; a bitmap of another size is used but warned about.</summary>
    public static (Picture Picture, SKBitmap Bitmap) PartEntry(string skin, string part, SKBitmap bitmap)
    {
        var (w, h) = SizeOf(part);
        if (bitmap.Width != w || bitmap.Height != h)
            Log.Warning($"Fish skin '{skin}': part '{part}' is {bitmap.Width} × {bitmap.Height}, the rig expects {w} × {h}; it will look out of proportion.");
        var picture = new Picture($"{skin}/{part}", bitmap.Width, bitmap.Height, static (_, _) => { }) { Pivot = Layout[part].Pivot, PixelsPerUnit = PixelsPerUnit };
        return (picture, bitmap);
    }

    /// <summary>A skin from a sprite for each part (the sprite's pivot should be the part's, as <see cref="PartPicture"/> makes it).</summary>
    public static Skin CreateSkin(string skinName, Func<string, Sprite> parts)
    {
        var skin = new Skin(skinName);
        foreach (var part in Parts)
        {
            var l = Layout[part];
            skin.Set(part, new Attachment(parts(part)) { Scale = l.Mirrored ? new Vector2(-1f, 1f) : Vector2.One });
        }
        return skin;
    }

    /// <summary>The rig, with <paramref name="defaultParts"/> as its "default" skin and the two clips.</summary>
    public static SkeletonData Create(Func<string, Sprite> defaultParts, string name = "fish")
    {
        var data = new SkeletonData(name);
        data.AddBone("root", null, Vector2.Zero);
        data.AddBone("body", "root", Vector2.Zero);
        foreach (var part in Parts)
        {
            if (part == "body") continue;
            data.AddBone(part, "body", Layout[part].At);
        }
        foreach (var part in Parts) data.AddSlot(part, part);
        data.AddSkin(CreateSkin(SkeletonData.DefaultSkinName, defaultParts));
        data.AddClip(SwimClip(data));
        data.AddClip(IdleClip(data));
        return data;
    }

    private static SkeletonClip SwimClip(SkeletonData d)
    {
        const float t = 0.5f, h = t / 2f;
        return new SkeletonClip(Swim, t)
            .Add(Wave(d, "tail", BoneProperty.Rotation, 20f, -20f, t))
            .Add(Wave(d, "body", BoneProperty.Rotation, -3f, 3f, t))
            .Add(Wave(d, "root", BoneProperty.TranslateY, -0.012f, 0.012f, t))
            .Add(Wave(d, "fin_top", BoneProperty.Rotation, -6f, 7f, t))
            .Add(Wave(d, "fin_bottom", BoneProperty.Rotation, 6f, -7f, t))
            .Add(Wave(d, "fin_side", BoneProperty.Rotation, -24f, 10f, t))
            .Add(new BoneTimeline(d.FindBone("fin_side"), BoneProperty.ScaleX, [new(0, 1f), new(h, 0.8f), new(t, 1f)]))
            .Add(new BoneTimeline(d.FindBone("body"), BoneProperty.ScaleY, [new(0, 1f), new(h / 2f, 1.025f), new(h, 1f), new(h * 1.5f, 1.025f), new(t, 1f)]));
    }

    private static SkeletonClip IdleClip(SkeletonData d)
    {
        const float t = 2f;
        return new SkeletonClip(Idle, t)
            .Add(new BoneTimeline(d.FindBone("tail"), BoneProperty.Rotation, [new(0, 7f), new(0.5f, -7f), new(1f, 7f), new(1.5f, -7f), new(t, 7f)]))
            .Add(Wave(d, "root", BoneProperty.TranslateY, -0.02f, 0.02f, t))
            .Add(new BoneTimeline(d.FindBone("fin_side"), BoneProperty.Rotation, [new(0, -16f), new(0.5f, 4f), new(1f, -16f), new(1.5f, 4f), new(t, -16f)]))
            .Add(Wave(d, "fin_top", BoneProperty.Rotation, -3f, 3f, t))
            .Add(new BoneTimeline(d.FindBone("eye"), BoneProperty.ScaleY,
                [new(0, 1f), new(1.7f, 1f), new(1.78f, 0.12f), new(1.86f, 1f), new(t, 1f)], KeyInterpolation.Linear));
    }

    /// <summary>A smooth loop from <paramref name="a"/> to <paramref name="b"/> and back over <paramref name="period"/>.</summary>
    private static BoneTimeline Wave(SkeletonData d, string bone, BoneProperty property, float a, float b, float period) =>
        new(d.FindBone(bone), property, [new(0, a), new(period / 2f, b), new(period, a)]);
}
