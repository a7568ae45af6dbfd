/*
 * Changes a capsule's position, rotation, size and scale one after another and compares its world
 * bounds after each change, without stepping the world. A shape remembered from an earlier read
 * must therefore be renewed by whichever change comes next.
 */
using System.Numerics;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

public sealed class CapsuleShapeTests
{
    [Fact]
    public void A_capsule_follows_turns_resizes_and_moves_in_any_order()
    {
        using var scene = new PhysicsFixture();
        var walker = scene.World.CreateObject("walker");
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        // Reads the bounds afresh on each call and allows 1e-5 for rounding in the rotations.
        void Is(Vector3 min, Vector3 max)
        {
            var bounds = capsule.Bounds;
            Assert.True(Vector3.Distance(min, bounds.Min) < 1e-5f && Vector3.Distance(max, bounds.Max) < 1e-5f, $"{bounds.Min} {bounds.Max}");
        }

        Is(new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f));
        walker.Transform.Position = new Vector3(4f, 0f, 0f);
        Is(new Vector3(3.5f, -1.5f, -0.5f), new Vector3(4.5f, 1.5f, 0.5f));

        // Laid on its side, then moved without turning again.
        walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Is(new Vector3(2.5f, -0.5f, -0.5f), new Vector3(5.5f, 0.5f, 0.5f));
        walker.Transform.Position = new Vector3(0f, 0f, 4f);
        Is(new Vector3(-1.5f, -0.5f, 3.5f), new Vector3(1.5f, 0.5f, 4.5f));

        // A new size in the same pose, then stood up again.
        capsule.Radius = 1f;
        Is(new Vector3(-1.5f, -1f, 3f), new Vector3(1.5f, 1f, 5f));
        capsule.Height = 5f;
        Is(new Vector3(-2.5f, -1f, 3f), new Vector3(2.5f, 1f, 5f));
        walker.Transform.Rotation = Quaternion.Identity;
        // Doubling X and Z widens the radius from 1 to 2, while the Y scale of 1 leaves the height
        // at 5, so the bounds reach 2 sideways and 2.5 up.
        walker.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        Is(new Vector3(-2f, -2.5f, 2f), new Vector3(2f, 2.5f, 6f));
    }
}
