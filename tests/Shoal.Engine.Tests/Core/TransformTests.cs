using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Engine.Tests.Core;

public class TransformTests
{
    public TransformTests() => _ = new HeadlessHost();

    [Fact]
    public void ChildFollowsParentPositionRotationAndScale()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);

        parent.Transform.Position = new Vector2(10, 5);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);

        AssertNear(new Vector2(10, 7), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
        Assert.Equal(new Vector2(2, 2), child.Transform.LossyScale);
        AssertNear(new Vector2(0, 1), child.Transform.Right);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementWhenAsked()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector2(3, 3);
        a.Transform.LocalScale = new Vector2(2, 2);
        var c = new GameObject("c");
        c.Transform.Position = new Vector2(5, 7);

        c.Transform.SetParent(a.Transform);
        AssertNear(new Vector2(5, 7), c.Transform.Position);
        AssertNear(new Vector2(1, 2), c.Transform.LocalPosition);

        c.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector2(1, 2), c.Transform.Position);
    }

    [Fact]
    public void UpAxisCanBeSetAndRead()
    {
        var go = new GameObject("g");
        go.Transform.Up = new Vector2(1, 0);
        Assert.Equal(-90, go.Transform.Rotation, 3);
        AssertNear(new Vector2(1, 0), go.Transform.Up);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
