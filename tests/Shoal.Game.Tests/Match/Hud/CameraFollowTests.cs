/*
 * Checks where a CameraFollow, or the limited MatchCamera built on it, stands after a single
 * frame. Each case places a target, sets an offset and compares the camera's position exactly, so
 * smoothing over several frames would fail.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;
using Shoal.Engine.Rendering;
using Shoal.Game.Match;

namespace Shoal.Game.Tests.Match.Hud;

public class CameraFollowTests
{
    [Theory]
    // A plain follower keeps the offset's x and y; the match camera stays inside its limits (-10..10, -5..5).
    [InlineData(false, 3f, 4f, 1f, -2f, 4f, 2f)]
    [InlineData(false, -30f, 0f, 0f, 0f, -30f, 0f)]
    [InlineData(true, 3f, 4f, 0f, 0f, 3f, 4f)]
    [InlineData(true, 30f, -9f, 0f, 0f, 10f, -5f)]
    [InlineData(true, 9f, 0f, 2f, 1f, 10f, 1f)]
    public void TheFollowerSitsOnItsTargetPlusTheOffsetAfterEveryFrame(bool limited, float tx, float ty, float ox, float oy, float ex, float ey)
    {
        var host = new HeadlessHost();
        var target = new GameObject("Target");
        var go = new GameObject("Camera");
        CameraFollow follow;
        if (limited)
        {
            go.AddComponent<Camera2D>();
            var camera = go.AddComponent<MatchCamera>();
            (camera.left, camera.right, camera.bottom, camera.top) = (-10f, 10f, -5f, 5f);
            // Both kinds are driven through the base type from here on. The limits apply after the
            // offset: target x 9 plus offset 2 is 11, which is held at 10.
            follow = camera;
        }
        else follow = go.AddComponent<CameraFollow>();
        follow.target = target.Transform;
        // The z of -10 has no part in the result, since positions are compared in two dimensions.
        follow.offset = new Vector3(ox, oy, -10f);

        target.Transform.Position = new Vector2(tx, ty);
        host.RunFrame();
        Assert.Equal(new Vector2(ex, ey), go.Transform.Position);

        // The match camera is a shared singleton: leave none behind.
        host.Engine.Destroy(go);
        host.RunFrame();
        Assert.False(MatchCamera.Main != null && MatchCamera.Main.GameObject == go);
    }
}
