/*
 * Checks how fish are drawn in the match, in the rank panel and on a menu canvas: the skin worn,
 * the flip, the scale and whether the swim clip loops. The match tests read the skeleton behind a
 * fish's animation, while the menu tests build a CharacterGraphic with MenuFish. Motion is proved
 * by comparing the tail bone's rotation at two moments. A HudFixture comes first in every test, as
 * it supplies the running engine and the skin data.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Rendering;
using Shoal.Engine.UI;
using Shoal.Game.Data;
using Shoal.Game.Match;
using Shoal.Game.Match.School;

namespace Shoal.Game.Tests.Match.Hud;

public class FishPictureTests
{
    /// <summary>
    /// Advances the match before reading the angle, so two calls in a row give two different
    /// moments of the clip.
    /// </summary>
    private static float TailAfter(Shoal.Engine.Rendering.Skeletal.SkeletonAnimation skeleton, HudFixture f, int frames)
    {
        f.Match.Host.RunFrames(frames);
        return skeleton.GetBoneRotation("tail");
    }

    [Fact]
    public void LeadersWearTheirSkinAndSwimInALoop()
    {
        using var f = new HudFixture(players: 3);
        foreach (var leader in f.Rivals.Append(f.Player))
        {
            var skeleton = leader.animation!._skeleton!;
            Assert.Equal(leader.skinInfo!.skin, skeleton.Skin);
            var track = skeleton.GetTrack(0)!;
            Assert.Equal("swim", track.Clip.Name);
            Assert.True(track.Loop);
        }
        var tail = f.Player.animation!._skeleton!;
        // The initialisers run from left to right, so b is read seven frames after a.
        float a = TailAfter(tail, f, 7), b = TailAfter(tail, f, 7);
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void AFreeFishWearsItsOwnFlippedLookAndASchoolFishItsLeadersAtHalfScale()
    {
        using var f = new HudFixture(players: 2);
        var fish = f.Match.FreeFish();
        var picture = fish.animation!;
        Assert.Equal(MatchPrefabs.FreeFishSkin.skin, picture._skeleton!.Skin);
        Assert.True(picture.StartingFlipX);

        var leader = f.Rivals[0];
        // No frame runs between this call and the checks, so the new skin, flip and scale must be
        // in place when EatFish returns.
        leader.EatFish(fish);
        Assert.Equal(leader.skinInfo!.skin, picture._skeleton.Skin);
        Assert.False(picture.StartingFlipX);
        // Dividing the world scales gives the size relative to the leader, so the check holds at
        // whatever size the leader has.
        Assert.Equal(new Vector2(0.5f), fish.Transform.LossyScale / leader.Transform.LossyScale);
        Assert.True(picture._skeleton.GetTrack(0)!.Loop);
    }

    [Fact]
    public void TheRankRowsFishSwimsOnceAndAMenuFishKeepsSwimming()
    {
        using var f = new HudFixture(players: 2);
        var row = f.Scene.RankPanel.rankList.First(r => r._playerInfo!.isUser);
        var rowTrack = row.playerSkin!.Skeleton.GetTrack(0)!;
        Assert.Equal(row._playerInfo!.skinInfo!.skin, row.playerSkin.Skeleton.Skin);
        // Not looping means the clip reaches its end, which the completed track confirms one
        // second later.
        Assert.False(rowTrack.Loop);
        f.Match.Host.RunSeconds(1f);
        Assert.True(rowTrack.IsComplete);

        var menuFish = MenuFish(f.Match.Data.SkinData.skinList[1]);
        var pose = menuFish.skeleton!.Skeleton;
        Assert.Equal(f.Match.Data.SkinData.skinList[1], menuFish.SkinInfo);
        Assert.Equal(menuFish.SkinInfo!.skin, pose.Skin);
        float a = pose.GetBoneRotation("tail");
        // A whole number of loops would bring the tail back to the same angle and hide the motion,
        // so the length of this wait matters to the last check.
        f.Match.Host.RunSeconds(1.07f);
        Assert.False(pose.GetTrack(0)!.IsComplete);
        Assert.NotEqual(a, pose.GetBoneRotation("tail"));
    }

    [Fact]
    public void AMenuFishIsDrawnInsideItsRectangleOnTheCanvas()
    {
        using var f = new HudFixture(players: 2);
        var fish = MenuFish(f.Match.Data.SkinData.skinList[0]);
        var list = new DrawList();
        UISystem.For(f.Match.Engine).BuildDrawList(list, fish.GetComponentInParent<Canvas>()!);
        var parts = list.Items.ToArray().Where(c => c.Kind == DrawKind.Sprite && c.Sprite != null && c.Sprite.Name.Contains("reef", StringComparison.Ordinal)).ToList();
        // Guards the loop below, which would pass without checking anything if no sprite matched
        // the name.
        Assert.NotEmpty(parts);
        var rect = fish.GetComponent<RectTransform>()!.CanvasBounds;
        foreach (var part in parts)
        {
            // The middle of the unit square, put through the part's transform, is the sprite's
            // centre on the canvas. Only centres are checked, so a fin may still stick out over
            // the edge.
            var centre = Vector2.Transform(new Vector2(0.5f, 0.5f), part.Transform);
            Assert.True(centre.X > rect.X && centre.X < rect.X + rect.Width && centre.Y > rect.Y && centre.Y < rect.Y + rect.Height, $"{part.Sprite!.Name} at {centre}, outside {rect}");
        }
    }

    [Fact]
    public void AnUnknownLookIsReportedAndTheDefaultLookWorn()
    {
        using var f = new HudFixture(players: 2);
        // Added after the match is up, so the sink sees only what is logged from here on.
        var log = new MemoryLogSink();
        using var _ = Log.AddSink(log);
        var fish = MenuFish(new SkinInfo { skin = "no_such_look", skinName = "ghost" });
        Assert.True(log.Contains("No fish look named 'no_such_look'"));
        // The fallback must leave a fish that can be drawn and is animated, not just a message in
        // the log.
        Assert.NotNull(fish.skeleton!.Skeleton.Skin);
        Assert.NotNull(fish.skeleton.Skeleton.GetTrack(0));
    }

    /// <summary>
    /// Builds a fish on its own canvas, in a 400 by 300 rectangle anchored at the centre, and
    /// returns it dressed.
    /// </summary>
    private static CharacterGraphic MenuFish(SkinInfo skin)
    {
        var canvasGo = new GameObject("Menu Canvas");
        var canvas = canvasGo.AddComponent(new Canvas());
        _ = canvas.RectTransform;
        var go = new GameObject("Preview");
        var rt = go.AddComponent(new RectTransform());
        go.Transform.SetParent(canvasGo.Transform, false);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 300f));
        var graphic = go.AddComponent(new SkeletonGraphic { UnitsToCanvas = 150f });
        var fish = go.AddComponent<CharacterGraphic>();
        // The skeleton has to be assigned before InitSkin, which puts the skin on it and starts
        // its clip.
        fish.skeleton = graphic;
        fish.InitSkin(skin);
        return fish;
    }
}
