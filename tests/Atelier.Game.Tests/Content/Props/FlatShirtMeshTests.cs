/*
 * Checks the geometry and texture coordinates of the shared flat shirt mesh. One test walks the
 * triangles to verify facing and the range of the coordinates. The other two sample points through
 * Interpolate, which finds the front triangle under a point and blends its corner coordinates, and
 * compare the result with fixed cases or with FlatShirtMesh.UvAt.
 */
using System.Numerics;
using Atelier.Game.Content.Props;

namespace Atelier.Game.Tests.Content.Props;

public sealed class FlatShirtMeshTests
{
    [Fact]
    public void TheFrontShowsTheWholePictureFacingForwardAndTheBackFacesAway()
    {
        var mesh = FlatShirtMesh.Mesh;
        // The extremes start reversed, so the first front vertex replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var front = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so the sign of its Z tells which way the winding faces. It must
            // agree with the stored normal, or culling and lighting would disagree.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(MathF.Abs(face.Z) > 0f, "a degenerate triangle");
            Assert.Equal(MathF.Sign(mesh.Normals[a].Z), MathF.Sign(face.Z));
            if (face.Z > 0)
            {
                front++;
                foreach (var index in new[] { a, b, c })
                {
                    min = Vector2.Min(min, mesh.Uvs[index]);
                    max = Vector2.Max(max, mesh.Uvs[index]);
                }
            }
        }

        // Zero Z was ruled out above, so the triangles that are not front faces are back faces,
        // and this demands equal numbers of both.
        Assert.Equal(mesh.TriangleCount, front * 2);
        Assert.True(Vector2.Distance(min, new Vector2(FlatShirtMesh.UvInset)) < 1e-5f, $"smallest coordinate {min}");
        Assert.True(Vector2.Distance(max, new Vector2(1f - FlatShirtMesh.UvInset)) < 1e-5f, $"largest coordinate {max}");
        // On a picture 512 pixels wide, a coordinate of exactly 1 would give pixel 512, one past
        // the last index 511; hence the strict limits on both sides.
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X * 512f < 512f && uv.Y * 512f < 512f && uv.X > 0f && uv.Y > 0f));
    }

    /// <summary>
    /// The cases imply a chest square from -0.22 to 0.22 in x and -0.28 to 0.16 in y, with u
    /// falling as x grows. Its centre (0, -0.06) gives (0.5, 0.5). The last two points lie outside
    /// the square and are clamped: (0.4, 0.18) becomes (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0.22f, -0.28f, 0f, 0f)]
    [InlineData(-0.22f, 0.16f, 1f, 1f)]
    [InlineData(0f, -0.06f, 0.5f, 0.5f)]
    [InlineData(0.4f, 0.18f, 0f, 1f)]
    [InlineData(0f, -0.4f, 0.5f, 0f)]
    public void EachPartOfTheShirtShowsThePicturePixelItShouldSeenFromTheFront(float x, float y, float u, float v)
    {
        // Seen from the front, +x is the viewer's left: the chest square's +x, low corner is the picture's (0, 0).
        var uv = Interpolate(new Vector2(x, y));
        Assert.NotNull(uv);
        // The tolerance of 0.01 leaves room for the small inset that keeps coordinates off exactly
        // 0 and 1.
        Assert.True(MathF.Abs(uv.Value.X - u) < 0.01f && MathF.Abs(uv.Value.Y - v) < 0.01f, $"got {uv}");
    }

    [Fact]
    public void CoordinatesInsideEveryTriangleMatchThePlanarMapping()
    {
        // The outline is cut along the picture square, so clamped border coordinates interpolate exactly.
        for (var y = -0.41f; y < 0.37f; y += 0.013f)
        {
            for (var x = -0.42f; x < 0.42f; x += 0.011f)
            {
                var uv = Interpolate(new Vector2(x, y));
                // The sampled rectangle is larger than the shirt, so points beside the outline
                // give null and are passed over.
                if (uv is not null)
                {
                    var expected = FlatShirtMesh.UvAt(new Vector2(x, y));
                    Assert.True(Vector2.Distance(expected, uv.Value) < 1e-4f, $"at ({x}, {y}) {uv} instead of {expected}");
                }
            }
        }
    }

    /// <summary>The coordinate a ray from the front would report at a point of the shirt; null off the shirt.</summary>
    private static Vector2? Interpolate(Vector2 p)
    {
        var mesh = FlatShirtMesh.Mesh;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (ia, ib, ic) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // Front and back cover the same x and y, so without this a point could be answered by
            // a back triangle.
            if (mesh.Normals[ia].Z <= 0)
            {
                continue;
            }

            var a = new Vector2(mesh.Vertices[ia].X, mesh.Vertices[ia].Y);
            var b = new Vector2(mesh.Vertices[ib].X, mesh.Vertices[ib].Y);
            var c = new Vector2(mesh.Vertices[ic].X, mesh.Vertices[ic].Y);
            // Twice the signed area. Dividing by it cancels the sign, so the weights come out the
            // same for either winding. For corners (0,0), (1,0), (0,1) and the point (0.25, 0.25),
            // the weights are 0.5, 0.25 and 0.25.
            var area = Cross(b - a, c - a);
            var wa = Cross(b - p, c - p) / area;
            var wb = Cross(c - p, a - p) / area;
            var wc = 1f - wa - wb;
            // The small negative allowance keeps points on an edge shared by two triangles from
            // being lost to rounding in both.
            if (wa >= -1e-5f && wb >= -1e-5f && wc >= -1e-5f)
            {
                return (mesh.Uvs[ia] * wa) + (mesh.Uvs[ib] * wb) + (mesh.Uvs[ic] * wc);
            }
        }

        return null;
    }

    /// <summary>
    /// The Z part of a 3D cross product, positive when v lies counter-clockwise from u.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
