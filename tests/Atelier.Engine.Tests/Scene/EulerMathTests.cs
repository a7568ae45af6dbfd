/*
 * Compares EulerMath.FromAxes with the library's conversion from a rotation matrix, which serves
 * as the reference. The rows are a few fixed axis sets followed by random ones, and the seed is
 * fixed so that a failing row can be met again.
 */
using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Scene;

public sealed class EulerMathTests
{
    [Fact]
    public void The_rotation_of_three_axes_is_the_matrix_conversion_bit_for_bit_in_every_case()
    {
        // Arbitrary rows reach each of the four cases, rotations the ones movers give, turns by a half the
        // cases off the trace; headings along the axes carry zeros of both signs.
        var random = new Random(11);
        // The first set has a trace of 3, the three half turns have 1 - 1 - 1 = -1, and the last
        // is a quarter turn about Y.
        var rows = new List<(Vector3 X, Vector3 Y, Vector3 Z)>
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ),
            (-Vector3.UnitX, -Vector3.UnitY, Vector3.UnitZ),
            (new Vector3(-0f, 0f, -1f), Vector3.UnitY, new Vector3(1f, 0f, -0f)),
        };
        for (var i = 0; i < 20_000; i++)
        {
            // These rows are neither unit length nor at right angles, so the two conversions must
            // agree on input that is no rotation too.
            rows.Add((Any(random), Any(random), Any(random)));
            var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(new Quaternion(Any(random), Any(random).X)));
            rows.Add((new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33)));
        }

        foreach (var (x, y, z) in rows)
        {
            var expected = Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
            // Ordinary float equality takes 0 and -0 as equal, so it could not tell the signs of
            // zero apart.
            Assert.True(VectorBits.Same(expected, EulerMath.FromAxes(x, y, z)), $"rows {x} {y} {z}");
        }
    }

    private static Vector3 Any(Random random) =>
        new((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f);
}
