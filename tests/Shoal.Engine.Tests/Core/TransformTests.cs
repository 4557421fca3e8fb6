/*
 * Checks how a Transform combines its local values with its parents' and how it keeps up when
 * either changes. Most tests build a small chain of objects, change one link and read the world or
 * local result from another. The order of writes and reads matters: a read can bring cached values
 * up to date, so several tests read on purpose, or hold off reading, between two moves. Results
 * are compared either within a small distance or bit for bit, depending on whether rounding is
 * allowed to differ.
 */
using System.Numerics;
using Shoal.Engine.Core;
using Shoal.Engine.Hosting;

namespace Shoal.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The host is built for its effect alone and the reference dropped; the objects below are
    /// created without being handed an engine.
    /// </summary>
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

        // Scale, then rotation, then position: the local (1, 0) doubles to (2, 0), turns by 90
        // degrees to (0, 2), and lands at (10, 7) once (10, 5) is added.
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

        // Keeping the world place is the default, so the local one is recomputed: (5, 7) less (3,
        // 3) is (2, 4), halved by the parent's scale to (1, 2).
        c.Transform.SetParent(a.Transform);
        AssertNear(new Vector2(5, 7), c.Transform.Position);
        AssertNear(new Vector2(1, 2), c.Transform.LocalPosition);

        // Here the local values are kept instead, so with no parent the local (1, 2) becomes the
        // world position.
        c.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector2(1, 2), c.Transform.Position);
    }

    [Fact]
    public void UpAxisCanBeSetAndRead()
    {
        var go = new GameObject("g");
        go.Transform.Up = new Vector2(1, 0);
        // Up is (0, 1) at zero rotation and positive angles turn counterclockwise, so pointing it
        // at (1, 0) takes -90 degrees.
        Assert.Equal(-90, go.Transform.Rotation, 3);
        AssertNear(new Vector2(1, 0), go.Transform.Up);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // A loop in the hierarchy would leave world values with no root to start from, so the call
        // throws.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void VersionChangesWheneverTheTransformOrAParentMovesOrItChangesParent()
    {
        var busy = new GameObject("busy");
        // Five moves put this parent ahead of the quiet one in changes, so a child's version that
        // merely followed its current parent's count could repeat an earlier value on a switch.
        for (int i = 0; i < 5; i++) busy.Transform.LocalPosition = new Vector2(i, 0);
        var quiet = new GameObject("quiet");
        var child = new GameObject("c");
        child.Transform.SetParent(busy.Transform);
        // Add returns false for a value already present, so each check below demands a version
        // unlike all those seen before, not just unlike the last.
        var seen = new HashSet<int> { child.Transform.Version };

        busy.Transform.Position = new Vector2(7, 0);
        Assert.True(seen.Add(child.Transform.Version), "the parent moved");
        child.Transform.SetParent(quiet.Transform);
        Assert.True(seen.Add(child.Transform.Version), "moved under a parent that has changed less");
        quiet.Transform.LocalRotation = 10;
        Assert.True(seen.Add(child.Transform.Version), "the new parent turned");
        child.Transform.SetParent(busy.Transform);
        Assert.True(seen.Add(child.Transform.Version), "back under the first parent");
        int before = child.Transform.Version;
        _ = child.Transform.Position;
        // Reading must leave the version alone, or anyone comparing versions would see a change
        // where nothing moved.
        Assert.Equal(before, child.Transform.Version);
    }

    [Fact]
    public void AGrandchildFollowsEveryMoveOfItsGrandparentBetweenReads()
    {
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        leaf.Transform.LocalPosition = new Vector2(1, 0);

        top.Transform.Position = new Vector2(2, 0);
        top.Transform.Position = new Vector2(3, 0);
        // Two moves of the top with no read between them must both count: 3 + 1 = 4.
        AssertNear(new Vector2(4, 0), leaf.Transform.Position);
        // The middle one is read (clean) while the leaf is stale, then the top moves again.
        middle.Transform.LocalPosition = new Vector2(0, 1);
        AssertNear(new Vector2(3, 1), middle.Transform.Position);
        top.Transform.LocalRotation = 90;
        // In the top's space the leaf is at (0, 1) + (1, 0) = (1, 1); a turn of 90 degrees makes
        // that (-1, 1), and the top's (3, 0) brings it to (2, 1).
        AssertNear(new Vector2(2, 1), leaf.Transform.Position);
    }

    // Play is replayed from its input: a place read before the whole matrix is built must be the matrix's, to the bit.
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(33.3f, 1.7f, -4.25f, 9.5f)]
    [InlineData(-121f, 0.3f, 1e-3f, -7f)]
    public void APlaceReadAloneIsTheWorldMatrixTranslationToTheBit(float parentTurn, float parentScale, float x, float y)
    {
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);
        top.Transform.LocalPosition = new Vector2(3.1f, -2.7f);
        top.Transform.LocalScale = new Vector2(parentScale);
        middle.Transform.LocalRotation = parentTurn;
        foreach (var local in new[] { new Vector2(x, y), new Vector2(-0f, 0f), new Vector2(12.345f, -0.001f) })
        {
            leaf.Transform.LocalPosition = local;
            leaf.Transform.LocalRotation = parentTurn * 2.5f + 1f;
            // Moving the top after the leaf's own changes leaves the leaf out of date through its
            // ancestors as well. Position has to be read before WorldMatrix below, since building
            // the matrix first would leave nothing to compute separately.
            top.Transform.LocalPosition += new Vector2(0.25f, 0f);
            var alone = leaf.Transform.Position;
            var whole = leaf.Transform.WorldMatrix.Translation;
            Assert.Equal(BitConverter.SingleToInt32Bits(whole.X), BitConverter.SingleToInt32Bits(alone.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(whole.Y), BitConverter.SingleToInt32Bits(alone.Y));
            top.Transform.LocalRotation = 0f;
            Assert.Equal(top.Transform.WorldMatrix.Translation, top.Transform.Position);
        }
    }

    // The same under a parent left in place (as the pools' containers are), read and written, including after the
    // parent has been moved and put back: the short way there must give the matrices' bits.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0f, 5f)]
    [InlineData(33.3f, -4.25f)]
    [InlineData(-1e-30f, 1e30f)]
    public void UnderAParentInPlaceAPlaceIsTheMatricesToTheBit(float x, float y)
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        for (int round = 0; round < 2; round++)
        {
            child.Transform.LocalPosition = new Vector2(x, y);
            var whole = child.Transform.WorldMatrix.Translation;
            // A turn makes the child's matrix out of date without shifting its translation, so the
            // value taken before it is still the right answer for the read that follows.
            child.Transform.LocalRotation += 1f;
            AssertSameBits(whole, child.Transform.Position);

            // The expected local place comes from the general route, through the inverse of the
            // parent's matrix, so the setter's result is held to the same rounding.
            Assert.True(Matrix3x2.Invert(parent.Transform.WorldMatrix, out var inverse));
            child.Transform.Position = new Vector2(y, x);
            AssertSameBits(Vector2.Transform(new Vector2(y, x), inverse), child.Transform.LocalPosition);

            // The read in the middle makes the moved parent count before it is put back; the
            // second round then repeats the checks on a parent that has a history.
            parent.Transform.LocalPosition = new Vector2(1f, 2f);
            _ = child.Transform.Position;
            parent.Transform.LocalPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Compares bit patterns because float equality treats 0 and -0 as the same, and a tolerance
    /// would hide rounding differences.
    /// </summary>
    private static void AssertSameBits(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(actual.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(actual.Y));
    }

    [Fact]
    public void PlacingInAParentThatMovedUsesItsNewPlace()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.Position = new Vector2(10f, 0f);
        child.Transform.Position = new Vector2(11f, 0f);
        // The setter must use the parent's new place even though nothing has read it since the
        // move: 11 - 10 = 1.
        AssertNear(new Vector2(1f, 0f), child.Transform.LocalPosition);

        parent.Transform.Position = new Vector2(0f, 5f);
        parent.Transform.LocalScale = new Vector2(2f);
        child.Transform.Position = new Vector2(4f, 5f);
        // (4, 5) less the parent's (0, 5) is (4, 0), and dividing by the scale of 2 gives (2, 0).
        AssertNear(new Vector2(2f, 0f), child.Transform.LocalPosition);
        AssertNear(new Vector2(4f, 5f), child.Transform.Position);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
