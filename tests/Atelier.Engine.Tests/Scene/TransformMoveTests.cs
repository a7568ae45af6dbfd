/*
 * Checks that the shortcuts taken when a transform only moves give the same floats as multiplying
 * whole matrices. Some tests drive `Transform` objects in a small hierarchy and compare
 * `LocalToWorld` with products built here by hand; others call the `TransformRows` helpers
 * directly with chosen or seeded input. Exact comparison goes through `AssertSameBits`, because
 * the delicate cases are signed zeros. The last test changes parents and reads different children
 * in between, to show that results worked out earlier are renewed.
 */
using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

/// <summary>A move alone works out less of the placement than a full change; what it gives must match the full products to the bit.</summary>
public sealed class TransformMoveTests
{
    [Fact]
    public void AWalkerMovedAloneHasTheMatricesTheFullProductsGiveWhateverChangesAboveItInBetween()
    {
        using var world = new World(1);
        var pool = world.CreateObject("pool").Transform;
        var walker = world.CreateObject("walker", pool).Transform;
        var body = world.CreateObject("body", walker).Transform;
        pool.LocalPosition = new Vector3(3f, 0f, -2f);
        walker.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        walker.LocalScale = new Vector3(1f, 1.5f, 1f);

        // A null second entry is a move alone; the others first change the pool or the walker's
        // own turn, which a kept result must not outlive. Some positions hold negative zeros,
        // whose sign can carry into the products.
        var steps = new (Vector3 Position, Action? Above)[]
        {
            (new Vector3(1f, 0f, 2f), null),
            (new Vector3(1.25f, 0f, 2.5f), null),
            (new Vector3(-0.5f, -0f, 3f), null),
            (new Vector3(-0f, 0f, -4f), () => pool.LocalPosition = new Vector3(-1f, 0.5f, 7f)),
            (new Vector3(2f, 0f, -4.5f), null),
            (new Vector3(2.5f, 0f, -5f), () => pool.LocalEulerAngles = new Vector3(0f, 120f, 0f)),
            (new Vector3(3f, 0f, -5.5f), () => walker.LocalEulerAngles = new Vector3(0f, -80f, 0f)),
            (new Vector3(3.5f, 0f, -6f), null),
        };

        foreach (var (position, above) in steps)
        {
            // The matrices were read at the end of the previous round, so this change meets
            // results already worked out, and the move follows with no read between the two.
            above?.Invoke();
            walker.LocalPosition = position;
            // Row-vector order: scale first, then rotation, then translation, with the parent's
            // matrix on the right. Another order would give different numbers.
            var local = Matrix4x4.CreateScale(walker.LocalScale) * Matrix4x4.CreateFromQuaternion(walker.LocalRotation)
                * Matrix4x4.CreateTranslation(position);
            var expected = local * pool.LocalToWorld;

            AssertSameBits(expected, walker.LocalToWorld);
            // The body has no placement of its own, so its matrix is the identity times the
            // walker's. The product is kept in the expectation because it can turn a negative zero
            // positive, which a plain copy would not.
            AssertSameBits(Matrix4x4.Identity * expected, body.LocalToWorld);
        }
    }

    [Fact]
    public void TheRowsAMoveKeepsAreKeptOnlyWhileThePositionKeepsItsSigns()
    {
        // A part whose first row holds a negative zero beside negative entries: its zeros take the position's signs.
        var part = Matrix4x4.Identity with { M11 = -0f, M12 = -1f, M13 = -1f };
        // M11 of the product is -0·1 + -1·0 + -1·0 + 0·x. The first three terms are negative
        // zeros, so the last decides: x = 1 adds +0 and gives +0, while x = -1 adds -0 and leaves
        // -0. The rotation rows can therefore depend on the sign of the position.
        var ahead = part * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var behind = part * Matrix4x4.CreateTranslation(-1f, 2f, 3f);

        // A negative zero in the first column does not disqualify the part, whereas the matrix
        // checked at the end of the test, which carries a translation of 1, is refused.
        Assert.True(TransformRows.HasPlainZeros(part));
        Assert.NotEqual(BitConverter.SingleToInt32Bits(ahead.M11), BitConverter.SingleToInt32Bits(behind.M11));
        Assert.False(TransformRows.SameSigns(new Vector3(1f, 2f, 3f), new Vector3(-1f, 2f, 3f)));
        // Zero and negative zero compare as equal floats but count as different signs here.
        Assert.False(TransformRows.SameSigns(new Vector3(0f, 2f, 3f), new Vector3(-0f, 2f, 3f)));
        // Infinity is refused even against itself, since zero times infinity is NaN and no row
        // could be kept.
        Assert.False(TransformRows.SameSigns(new Vector3(float.PositiveInfinity, 2f, 3f), new Vector3(float.PositiveInfinity, 2f, 3f)));
        // Size does not matter, and positive zero goes with the positive numbers: 1 to 9, -2 to
        // -0.5 and 0 to 4 all keep their signs.
        Assert.True(TransformRows.SameSigns(new Vector3(1f, -2f, 0f), new Vector3(9f, -0.5f, 4f)));
        Assert.False(TransformRows.HasPlainZeros(Matrix4x4.CreateTranslation(1f, 0f, 0f)));
    }

    [Theory]
    [InlineData(1f, -2f, 3f)]
    [InlineData(-0f, 0f, -0f)]
    [InlineData(-5.5f, 1e-30f, 7f)]
    public void TheTranslationRowsAreThoseOfTheFullProducts(float x, float y, float z)
    {
        var part = Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        var local = part * Matrix4x4.CreateTranslation(x, y, z);
        // The expected row comes from the full product, where a coordinate of -0 is added to
        // positive zeros and ends up as +0. `Row` must do the same and not hand the position
        // through unchanged.
        var row = TransformRows.Row(new Vector3(x, y, z));
        Assert.Equal(BitConverter.SingleToInt32Bits(local.M41), BitConverter.SingleToInt32Bits(row.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(local.M42), BitConverter.SingleToInt32Bits(row.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(local.M43), BitConverter.SingleToInt32Bits(row.Z));

        // The fixed seed gives the same fifty parents in each run, so a failure can be repeated.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            var parent = Matrix4x4.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() - 0.5f, 0f)
                * Matrix4x4.CreateTranslation((random.NextSingle() - 0.5f) * 100f, -0f, random.NextSingle() * 30f);
            var product = local * parent;
            // Starts as the identity so that stray writes show: the expectation takes its fourth
            // row from the full product but demands identity values in the first three.
            var kept = Matrix4x4.Identity;
            TransformRows.MultiplyTranslation(ref kept, local, parent);
            AssertSameBits(product with { M11 = 1f, M12 = 0f, M13 = 0f, M14 = 0f, M21 = 0f, M22 = 1f, M23 = 0f, M24 = 0f, M31 = 0f, M32 = 0f, M33 = 1f, M34 = 0f }, kept);
        }
    }

    [Fact]
    public void ChildrenFollowEveryMoveAndTurnAboveWhicheverOfThemWasWorkedOutInBetween()
    {
        using var world = new World(1);
        var root = world.CreateObject("root").Transform;
        var first = world.CreateObject("first", root).Transform;
        var second = world.CreateObject("second", root).Transform;
        var leaf = world.CreateObject("leaf", first).Transform;
        first.LocalPosition = new Vector3(0f, 0f, 1f);
        second.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.LocalPosition = new Vector3(0f, 1f, 0f);
        var late = world.CreateObject("late").Transform;

        root.LocalPosition = new Vector3(1f, 0f, 0f);
        // Only the leaf is read after this move, not `second`. The reads below alternate between
        // the two branches, so each child is at times several root moves behind when it is asked:
        // the leaf next answers after three more moves.
        AssertClose(new Vector3(1f, 1f, 1f), leaf.Position);
        root.LocalPosition = new Vector3(2f, 0f, 0f);
        root.LocalPosition = new Vector3(3f, 0f, 0f);
        AssertClose(new Vector3(4f, 0f, 0f), second.Position);
        root.LocalPosition = new Vector3(4f, 0f, 0f);
        AssertClose(new Vector3(4f, 1f, 1f), leaf.Position);
        AssertClose(new Vector3(5f, 0f, 0f), second.Position);

        // Turns are read through rotations alone, first on the child and then on the leaf, with no
        // position read between, so a rotation must be renewed without help from a position.
        root.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        AssertClose(new Vector3(0f, 90f, 0f), first.EulerAngles, 0.01f);
        root.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        AssertClose(new Vector3(0f, 180f, 0f), leaf.EulerAngles, 0.01f);
        root.LocalPosition = Vector3.Zero;
        root.LocalEulerAngles = Vector3.Zero;
        AssertClose(new Vector3(0f, 0f, 0f), first.EulerAngles, 0.01f);
        AssertClose(new Vector3(1f, 0f, 0f), second.Position);

        // A child worked out before it is added is told of the next move like the others.
        root.LocalPosition = new Vector3(0f, 0f, 5f);
        _ = late.Position;
        // Without keeping the world position, `late` keeps its local zero and lands on the root at
        // (0, 0, 5).
        late.SetParent(root, worldPositionStays: false);
        AssertClose(new Vector3(0f, 0f, 5f), late.Position);
        root.LocalPosition = new Vector3(0f, 0f, 6f);
        AssertClose(new Vector3(0f, 0f, 6f), late.Position);
        AssertClose(new Vector3(0f, 1f, 7f), leaf.Position);
    }

    /// <summary>
    /// Compares bit patterns because ordinary float equality takes 0 and -0 as the same, and that
    /// difference is what these tests look for.
    /// </summary>
    private static void AssertSameBits(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
            }
        }
    }

    /// <summary>
    /// Measures the distance between the two vectors as a whole. Angles are compared as plain
    /// numbers, so 359.99 and 0 degrees would count as far apart.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
