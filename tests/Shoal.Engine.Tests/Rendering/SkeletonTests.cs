/*
 * Checks skeletal animation from rig data to collected sprites: posing, looping, layered tracks,
 * mirroring, skins, draw order and the refusal of bad rigs. Arm builds a rig small enough to work
 * out by hand, and Spawn puts it on a new game object. Tests then move time either with Advance,
 * which poses the bones without running a frame, or through the headless host's frame loop. The
 * outcome is read back through the component's bone, slot and bounds getters, with angles in
 * degrees and positions in world units.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Engine.Rendering.Skeletal;

namespace Shoal.Engine.Tests.Rendering;

public class SkeletonTests
{
    private readonly HeadlessHost _host = new();
    private static readonly Texture Tex = new("t", 64, 64);

    /// <summary>
    /// 32 pixels at 32 pixels per unit make each picture one world unit square.
    /// </summary>
    private static Sprite Pic(string name) => new(name, Tex, new PixelRect(0, 0, 32, 32), pixelsPerUnit: 32);

    /// <summary>A two-bone arm: "root" at the origin, "hand" one unit to its right; "wave" turns the root 0 → 90 → 0 over 2 s.</summary>
    private static SkeletonData Arm()
    {
        var d = new SkeletonData("arm");
        // A bone must be added before its children and its slots, because AddBone and AddSlot
        // refuse names they don't know yet.
        d.AddBone("root", null, Vector2.Zero);
        d.AddBone("hand", "root", new Vector2(1, 0));
        d.AddSlot("upper", "root");
        d.AddSlot("palm", "hand");
        d.AddSkin(new Skin(SkeletonData.DefaultSkinName).Set("upper", Pic("upper")).Set("palm", Pic("palm")));
        d.AddSkin(new Skin("gloved").Set("palm", Pic("glove")));
        // Timelines name a bone by the order in which it was added: 0 is root, 1 is hand.
        // Reordering the AddBone calls would animate the wrong bone.
        d.AddClip(new SkeletonClip("wave", 2f)
            .Add(new BoneTimeline(0, BoneProperty.Rotation, [new(0, 0), new(1, 90), new(2, 0)], KeyInterpolation.Linear)));
        // The translate keys are offsets from the start pose, so at 1 s the hand stands at 1 + 1 =
        // 2 along its parent's x axis.
        d.AddClip(new SkeletonClip("stretch", 1f)
            .Add(new BoneTimeline(1, BoneProperty.TranslateX, [new(0, 0), new(1, 1)]))
            .Add(new BoneTimeline(1, BoneProperty.ScaleY, [new(0, 1), new(1, 3)])));
        return d;
    }

    private SkeletonAnimation Spawn(Vector2 at)
    {
        var go = new GameObject("arm");
        go.Transform.Position = at;
        var a = go.AddComponent<SkeletonAnimation>();
        a.Data = Arm();
        return a;
    }

    [Fact]
    public void TheStartPoseHangsBonesOnTheirParents()
    {
        var a = Spawn(new Vector2(10, 0));
        CameraTests.AssertNear(new Vector2(11, 0), a.GetBoneWorldPosition("hand"));
        a.Transform.LocalRotation = 90;
        CameraTests.AssertNear(new Vector2(10, 1), a.GetBoneWorldPosition("hand"));
    }

    /// <summary>
    /// The clip lasts 2 s, so 2.5 s wraps to 0.5 s and gives 45 again, and 4 s wraps to 0. At 1.5 s
    /// the root is halfway back from 90.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 45f)]
    [InlineData(2.5f, 45f)]  // loops
    [InlineData(4f, 0f)]
    public void ALoopingTrackPosesTheBonesFromItsKeys(float seconds, float rotation)
    {
        var a = Spawn(Vector2.Zero);
        a.SetAnimation(0, "wave");
        a.Advance(seconds);
        Assert.Equal(rotation, a.GetBoneRotation("root"), 3);
        float r = rotation * MathF.PI / 180f;
        CameraTests.AssertNear(new Vector2(MathF.Cos(r), MathF.Sin(r)), a.GetBoneWorldPosition("hand"), 1e-3f);
    }

    [Fact]
    public void AnimationRunsOnGameTimeInTheFrameLoop()
    {
        var a = Spawn(Vector2.Zero);
        a.SetAnimation(0, "wave");
        _host.RunSeconds(0.5f);
        Assert.Equal(45f, a.GetBoneRotation("root"), 1);
        // At time scale 0 the host still runs its frames but game time stands still, so the pose
        // must stay at 45.
        _host.Engine.Time.TimeScale = 0f;
        _host.RunSeconds(0.5f);
        Assert.Equal(45f, a.GetBoneRotation("root"), 1);
    }

    [Fact]
    public void LaterTracksLayerOverEarlierOnesAndTheStartPoseComesBack()
    {
        var a = Spawn(Vector2.Zero);
        a.SetAnimation(0, "wave");
        a.SetAnimation(1, "stretch", loop: false);
        // One second is the peak of the looping clip and the very end of the other. Because that
        // one doesn't loop, it stays on its last keys and reports itself complete.
        a.Advance(1f);
        Assert.Equal(90f, a.GetBoneRotation("root"), 3);
        CameraTests.AssertNear(new Vector2(2, 0), a.GetBoneLocalPosition("hand"));
        Assert.True(a.GetTrack(1)!.IsComplete);
        a.Advance(5f);
        CameraTests.AssertNear(new Vector2(2, 0), a.GetBoneLocalPosition("hand")); // a finished clip holds its last pose

        a.ClearTrack(0);
        a.ClearTrack(1);
        a.Advance(0.1f);
        Assert.Equal(0f, a.GetBoneRotation("root"));
        CameraTests.AssertNear(new Vector2(1, 0), a.GetBoneLocalPosition("hand"));
    }

    [Fact]
    public void FlipMirrorsTheWholeCharacterAboutItsOrigin()
    {
        var a = Spawn(new Vector2(5, 2));
        a.SetAnimation(0, "wave");
        a.Advance(0.5f);
        var right = a.GetBoneWorldPosition("hand");
        var before = a.Bounds;
        a.FlipX = true;
        var left = a.GetBoneWorldPosition("hand");
        // The object stands at x = 5, so mirroring maps x to 10 - x: the hand goes from about
        // 5.707 to 4.293 and keeps its height.
        CameraTests.AssertNear(new Vector2(10 - right.X, right.Y), left);
        Assert.Equal(10 - before.Max.X, a.Bounds.Min.X, 4);
        Assert.Equal(before.Max.Y, a.Bounds.Max.Y, 4);
    }

    [Fact]
    public void SkinsSwapSlotPicturesAndFallBackToTheDefault()
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);
        var a = Spawn(Vector2.Zero);
        Assert.Equal("palm", a.GetSlotSprite("palm")!.Name);
        a.Skin = "gloved";
        Assert.Equal("glove", a.GetSlotSprite("palm")!.Name);
        Assert.Equal("upper", a.GetSlotSprite("upper")!.Name);

        a.Skin = "no such skin";
        // An unknown skin is logged, not thrown, and the last good one stays in use; an unknown
        // clip is logged too and gives a null track.
        Assert.Equal("gloved", a.Skin);
        Assert.True(sink.Contains("no skin 'no such skin'"));
        Assert.Null(a.SetAnimation(0, "dance"));
        Assert.True(sink.Contains("no animation 'dance'"));
    }

    [Fact]
    public void SlotsDrawInOrderAtTheRenderersLayer()
    {
        new GameObject("cam").AddComponent<Camera2D>();
        var a = Spawn(Vector2.Zero);
        a.SortingLayer = 4;
        a.Skin = "gloved";
        var system = RenderSystem.For(_host.Engine);
        // Collect gathers the draw items directly, with no frame run first. They come in the order
        // of the AddSlot calls, whichever skin supplies the picture.
        system.Collect();
        var items = system.World.Items.ToArray();
        Assert.Equal(["upper", "glove"], items.Select(c => c.Sprite!.Name).ToArray());
        Assert.All(items, c => Assert.Equal(4, c.SortingLayer));
    }

    [Fact]
    public void BadRigsAreRefusedWithTheirNames()
    {
        var d = new SkeletonData("fish");
        d.AddBone("root", null, Vector2.Zero);
        Assert.Contains("tail", Assert.Throws<ArgumentException>(() => d.AddBone("fin", "tail", Vector2.Zero)).Message);
        Assert.Contains("root", Assert.Throws<ArgumentException>(() => d.AddBone("root", "root", Vector2.Zero)).Message);
        Assert.Contains("nowhere", Assert.Throws<ArgumentException>(() => d.AddSlot("eye", "nowhere")).Message);
    }
}
