using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Autoplay;

/// <summary>
/// Where a texel of a picture shows in the world: the texel's texture coordinate is looked up in the cloth mesh's
/// triangles (the first whose texture-space triangle holds it), and the point at the same place of the
/// triangle is carried into the world as the cloth's collider places its mesh.
/// </summary>
public static class ClothProjection
{
    private const float Inside = -1e-5f;
    private const float Degenerate = 1e-12f;

    /// <summary>The texture coordinate at the centre of a texel (y from the bottom, as pictures count rows).</summary>
    public static Vector2 TexelCentre(Vector2 texel, int width, int height) =>
        new((MathF.Truncate(texel.X) + 0.5f) / width, (MathF.Truncate(texel.Y) + 0.5f) / height);

    /// <summary>The point of the mesh that shows a texture coordinate, in the mesh's own space; false when none does.</summary>
    public static bool TryLocalPoint(Mesh mesh, Vector2 uv, out Vector3 local)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            var a = uvs[i0];
            var e1 = uvs[i1] - a;
            var e2 = uvs[i2] - a;
            var area = Cross(e1, e2);
            if (MathF.Abs(area) < Degenerate)
            {
                continue;
            }

            var d = uv - a;
            var v = Cross(d, e2) / area;
            var w = Cross(e1, d) / area;
            if (v < Inside || w < Inside || v + w > 1f - Inside)
            {
                continue;
            }

            var vertices = mesh.Vertices;
            local = vertices[i0] + (v * (vertices[i1] - vertices[i0])) + (w * (vertices[i2] - vertices[i0]));
            return true;
        }

        local = default;
        return false;
    }

    /// <summary>
    /// The world point of a texel on a mesh placed by a transform, the mesh shifted by <paramref name="offset"/> in the
    /// transform's space first (as a collider's centre shifts its mesh); false when the mesh does not show it.
    /// </summary>
    public static bool TryWorldPoint(Mesh mesh, Vector3 offset, Transform placement, Vector2 texel, int width, int height, out Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (!TryLocalPoint(mesh, TexelCentre(texel, width, height), out var local))
        {
            world = default;
            return false;
        }

        world = placement.TransformPoint(local + offset);
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
