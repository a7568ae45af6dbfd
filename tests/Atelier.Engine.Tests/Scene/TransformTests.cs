/*
 * Covers the placement of `Transform`: Euler angles, world values below changing parents,
 * reparenting, looking at a target and move notifications. Most tests build a short parent chain,
 * change one thing and read a world value, often before the next change too, so that a value
 * worked out earlier would show if it went stale. Ordinary results are compared within a tolerance
 * through `AssertClose`. The two matrix tests compare bits, because they concern when an identity
 * product may be skipped.
 */
using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Unturned, forward is +Z. A yaw of 90 degrees brings it to +X, a half turn to -Z, and a pitch
    /// of -90 degrees points it straight up.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    public void EulerAnglesTurnTheForwardAxis(float x, float y, float z, float fx, float fy, float fz)
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void EulerAnglesRoundTrip()
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(30f, 250f, 10f);

        AssertClose(new Vector3(30f, 250f, 10f), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void WorldRotationAndPositionFollowEveryChangeWhicheverIsReadFirst()
    {
        using var world = new World(1);
        var root = world.CreateObject("root").Transform;
        var middle = world.CreateObject("middle", root).Transform;
        var leaf = world.CreateObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);

        // The rotation is read after one turn and the position after the next, so neither read can
        // rely on the other having refreshed the chain. The turns add up: root 180 plus middle 90
        // is 270 degrees, forward -X; with the root back at zero, 90 degrees remain and give +X.
        root.EulerAngles = new Vector3(0, 90, 0);
        AssertClose(new Vector3(1, 0, 0), leaf.Forward);
        root.EulerAngles = new Vector3(0, 180, 0);
        AssertClose(new Vector3(0, 0, -1), leaf.Position);
        middle.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertClose(new Vector3(-1, 0, 0), leaf.Forward);
        root.EulerAngles = Vector3.Zero;
        AssertClose(new Vector3(1, 0, 0), leaf.Forward);
        AssertClose(new Vector3(1, 0, 0), leaf.Position);
    }

    [Fact]
    public void A_point_follows_each_local_change_alone_here_and_above()
    {
        using var world = new World(1);
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Reads a world point before the first change, so even that change meets a placement
        // already worked out.
        AssertClose(new Vector3(1, 0, 0), child.TransformPoint(Vector3.Zero));

        // Each change on its own, read in between, so that nothing is found again by chance.
        (Action Change, Vector3 Expected)[] steps =
        [
            (() => parent.LocalPosition = new Vector3(0, 0, 2), new Vector3(1, 0, 2)),
            (() => parent.LocalScale = new Vector3(3, 1, 1), new Vector3(3, 0, 2)),
            (() => parent.LocalEulerAngles = new Vector3(0, 90, 0), new Vector3(0, 0, -1)),
            (() => child.LocalPosition = new Vector3(0, 0, 1), new Vector3(1, 0, 2)),
            (() => child.LocalScale = new Vector3(2, 2, 2), new Vector3(1, 0, 2)),
            (() => child.LocalEulerAngles = new Vector3(0, 90, 0), new Vector3(1, 0, 2)),
        ];
        // The parent's scale of 3 takes x from 1 to 3, and its quarter turn then swings that onto
        // -Z, giving z = 2 - 3 = -1. The last two changes, the child's own scale and turn, must
        // leave its position alone.
        foreach (var (change, expected) in steps)
        {
            change();
            AssertClose(expected, child.Position);
        }

        // Here the child's scale and turn do count. The point (0, 0, 1) is doubled to (0, 0, 2),
        // turned to (2, 0, 0) and moved to (2, 0, 1); the parent stretches it to (6, 0, 1), turns
        // it to (1, 0, -6) and moves it to (1, 0, -4).
        AssertClose(new Vector3(1, 0, -4), child.TransformPoint(new Vector3(0, 0, 1)));
    }

    [Fact]
    public void ChildWorldValuesFollowTheParentAndSetParentKeepsTheWorldPosition()
    {
        using var world = new World(1);
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        child.Position = new Vector3(10, 0, 1);

        // The default keeps the world position, so the local one must be recomputed. The child
        // lies one unit along +Z from a parent with a yaw of 90 degrees, and in the parent's axes
        // that is (-1, 0, 0).
        child.SetParent(parent);
        AssertClose(new Vector3(10, 0, 1), child.Position);
        AssertClose(new Vector3(-1, 0, 0), child.LocalPosition);

        parent.Position = new Vector3(0, 0, 0);
        AssertClose(new Vector3(0, 0, 1), child.Position);

        child.LocalPosition = new Vector3(0, 0, 2);
        AssertClose(new Vector3(2, 0, 0), child.Position);

        // A world rotation set below a parent that turned in between is undone by the parent's new turn.
        child.EulerAngles = new Vector3(0, 30, 0);
        parent.EulerAngles = new Vector3(0, 200, 0);
        child.EulerAngles = new Vector3(0, 30, 0);
        AssertClose(new Vector3(0, 30, 0), child.EulerAngles, 0.01f);
        // 30 - 200 is -170 degrees, which is read back as 190.
        AssertClose(new Vector3(0, 190, 0), child.LocalEulerAngles, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(0f, 180f, 0f, -4f, 0f, 2f)]
    [InlineData(0f, -90f, 0f, 0f, -1f, 0f)]
    [InlineData(30f, 45f, 60f, -2f, 5f, -7f)]
    [InlineData(0f, 270f, 180f, 3f, -0f, -3f)]
    public void AChildOnItsParentHasTheMatrixTheProductGivesToTheBit(float x, float y, float z, float px, float py, float pz)
    {
        using var world = new World(1);
        var parent = world.CreateObject("parent").Transform;
        var child = world.CreateObject("child", parent).Transform;
        parent.EulerAngles = new Vector3(x, y, z);
        parent.LocalPosition = new Vector3(px, py, pz);

        // The child has no placement of its own, so its matrix could simply be the parent's. The
        // expectation keeps the identity product because that can change the sign of a zero, and
        // the child must show the same bits.
        var expected = Matrix4x4.Identity * parent.LocalToWorld;
        var actual = child.LocalToWorld;

        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
            }
        }
    }

    /// <summary>
    /// The entries are bit patterns for 0.5, zero, negative zero, infinity and NaN. The last two do
    /// not survive because the identity's zeros multiply them into NaN in the other rows of the
    /// column.
    /// </summary>
    [Theory]
    [InlineData(0x3F00_0000u, true)]
    [InlineData(0x0000_0000u, true)]
    [InlineData(0x8000_0000u, false)]
    [InlineData(0x7F80_0000u, false)]
    [InlineData(0x7FC0_0000u, false)]
    public void OnlyAMatrixTheIdentityProductGivesBackToTheBitIsTakenAsItIs(uint entry, bool survives)
    {
        var m = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1f, -2f, 3f);
        m.M23 = BitConverter.UInt32BitsToSingle(entry);
        var product = Matrix4x4.Identity * m;

        Assert.Equal(survives, VectorBits.SurvivesIdentityProduct(m));
        if (entry == 0x8000_0000u)
        {
            // The negative zero comes back positive.
            Assert.Equal(0u, BitConverter.SingleToUInt32Bits(product.M23));
        }
        else if (survives)
        {
            Assert.Equal(entry, BitConverter.SingleToUInt32Bits(product.M23));
        }

        // An identity with one negative zero is equal by value but not by bits, so it must not
        // pass for the identity.
        Assert.False(VectorBits.IsIdentity(Matrix4x4.Identity with { M12 = -0f }));
        Assert.True(VectorBits.IsIdentity(Matrix4x4.Identity));
    }

    [Fact]
    public void AWatcherHearsTheMovesOfTheTransformItWatchesWhileItWatches()
    {
        using var world = new World(1);
        var first = world.CreateObject("first").Transform;
        var second = world.CreateObject("second").Transform;
        var watcher = new CountingWatcher();

        // The position is read before each of the three moves, also after the removal, so they
        // differ only in whether the watcher is attached. The first and third are heard, the
        // second is not, which makes two; it also shows that a removed watcher can be attached to
        // another transform.
        first.AddWatcher(watcher);
        _ = first.Position;
        first.LocalPosition = Vector3.One;
        first.RemoveWatcher(watcher);
        _ = first.Position;
        first.LocalPosition = Vector3.Zero;
        second.AddWatcher(watcher);
        _ = second.Position;
        second.LocalPosition = Vector3.One;

        Assert.Equal(2, watcher.Moves);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var world = new World(1);
        var t = world.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        // The target lies six units along -Z at the same height, so the look direction is level
        // and up stays +Y.
        t.LookAt(new Vector3(1, 0, -5));

        AssertClose(new Vector3(0, 0, -1), t.Forward);
        AssertClose(Vector3.UnitY, t.Up);
    }

    /// <summary>
    /// The bound is exclusive here: a distance equal to the tolerance fails.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private sealed class CountingWatcher : ITransformWatcher
    {
        /// <summary>
        /// The hook is one delegate, made once, that leads to `OnTransformMoved`, so a move
        /// announced through either raises the same count.
        /// </summary>
        public CountingWatcher() => MovedHook = OnTransformMoved;

        public Action MovedHook { get; }

        public int Moves { get; private set; }

        public void OnTransformMoved() => Moves++;

        /// <summary>
        /// Carrier changes are ignored, so they cannot disturb the count of moves.
        /// </summary>
        public void OnCarriersChanged()
        {
        }
    }
}
