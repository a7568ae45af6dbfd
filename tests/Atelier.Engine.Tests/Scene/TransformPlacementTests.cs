/*
 * Compares `SetPositionAndRotation` with writing `Position` and then `Rotation`, using two movers
 * built alike by `Mover`, each with a child. One takes the separate setters and the other the
 * combined call, and after each write their matrices, rotations and children must agree to the
 * bit, both with and without a parent.
 */
using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

public sealed class TransformPlacementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_position_and_rotation_together_gives_the_bits_of_the_two_setters_and_moves_the_children(bool parented)
    {
        using var world = new World(1);
        var parent = world.CreateObject("parent").Transform;
        // The parent is shifted, turned and scaled unevenly, so turning a world placement into a
        // local one takes real arithmetic in which a different order of operations could show in
        // the last bits.
        parent.Position = new Vector3(3f, 0.5f, -2f);
        parent.EulerAngles = new Vector3(10f, 37f, 0f);
        parent.LocalScale = new Vector3(1.5f, 1f, 0.75f);
        var apart = Mover(world, parented ? parent : null, out var apartChild);
        var together = Mover(world, parented ? parent : null, out var togetherChild);
        var rotation = Quaternion.CreateFromYawPitchRoll(1.3f, 0.2f, -0.1f);

        // From rest twice: the second write leaves the rotation bit for bit as it was.
        for (var i = 0; i < 2; i++)
        {
            var position = new Vector3(1.1f + i, 0.3f, 4.7f);
            apart.Position = position;
            apart.Rotation = rotation;
            together.SetPositionAndRotation(position, rotation);

            Assert.Equal(Bits(apart.LocalToWorld), Bits(together.LocalToWorld));
            Assert.True(VectorBits.Same(apart.LocalRotation, together.LocalRotation));
            Assert.True(VectorBits.Same(apart.Rotation, together.Rotation));
            Assert.Equal(Bits(apartChild.LocalToWorld), Bits(togetherChild.LocalToWorld));
        }
    }

    /// <summary>
    /// Builds a mover and hands out its child, set off from it so that the child's matrix depends
    /// on the mover's rotation as well as its position.
    /// </summary>
    private static Transform Mover(World world, Transform? parent, out Transform child)
    {
        var mover = world.CreateObject("mover", parent).Transform;
        child = world.CreateObject("child", mover).Transform;
        child.LocalPosition = new Vector3(0f, 1f, 0.5f);

        // Worked out once, so the writes have something to mark again.
        _ = child.LocalToWorld;
        return mover;
    }

    /// <summary>
    /// Turns the sixteen entries into integers, so that comparing the arrays also tells 0 from -0.
    /// </summary>
    private static int[] Bits(Matrix4x4 m) =>
    [
        .. new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 }
            .Select(BitConverter.SingleToInt32Bits),
    ];
}
