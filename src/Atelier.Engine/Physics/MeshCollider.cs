/*
 * Lets rays hit a mesh triangle by triangle, while the rest of the physics sees only an oriented
 * box around its bounds. Assigning the mesh caches those bounds, from which BuildShape makes the
 * box. CastShape takes the ray into mesh space, tests the triangles in turn for the nearest hit,
 * and turns that one back into a world point, normal and texture coordinate.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Physics;

/// <summary>
/// Triangles for ray casts, which report the texture coordinate of the hit (a paintable cloth). Mesh colliders
/// take no part in triggers, overlap queries or push-out. Both faces of a triangle are hit, since a cloth is a
/// sheet seen from either side.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private Vector3 localCenter;
    private Vector3 localHalfExtents;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            // The bounds are read only on assignment, and stored before Invalidate announces the
            // change.
            localCenter = value is null ? Vector3.Zero : (value.BoundsMin + value.BoundsMax) * 0.5f;
            localHalfExtents = value is null ? Vector3.Zero : (value.BoundsMax - value.BoundsMin) * 0.5f;
            Invalidate();
        }
    }

    internal override Shape BuildShape(in Matrix4x4 localToWorld)
    {
        var box = BoxCollider.OrientedBox(localToWorld, Vector3.Transform(localCenter + Center, localToWorld), localHalfExtents);
        box.Kind = ShapeKind.Mesh;
        return box;
    }

    internal override bool CastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // A transform that cannot be inverted, such as one with a zero scale, counts as a miss.
        if (mesh is null || !Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var offset = Center;
        // Shifting the origin back by the offset once equals adding it to every vertex, and
        // matches the box BuildShape places.
        var origin = Vector3.Transform(ray.Origin, toLocal) - offset;
        // Under a scale of 2, a unit direction becomes 0.5 long and a surface 10 away becomes 5
        // away, so t is still 10.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var best = maxDistance;
        var bestTriangle = -1;
        var bestU = 0f;
        var bestV = 0f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            // Shrinking best discards farther triangles; a hit at exactly maxDistance counts, and
            // on a tie the later triangle wins.
            if (Intersect(origin, direction, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], out var t, out var u, out var v) && t <= best)
            {
                best = t;
                bestTriangle = i;
                bestU = u;
                bestV = v;
            }
        }

        if (bestTriangle < 0)
        {
            return false;
        }

        var a = vertices[indices[bestTriangle]];
        var b = vertices[indices[bestTriangle + 1]];
        var c = vertices[indices[bestTriangle + 2]];
        // The inverse transpose keeps the normal perpendicular to the surface under uneven scale.
        var normal = Vector3.TransformNormal(Vector3.Cross(b - a, c - a), Matrix4x4.Transpose(toLocal));
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction;
        // Either face can be hit, so the normal is turned to face the ray's origin.
        if (Vector3.Dot(normal, ray.Direction) > 0f)
        {
            normal = -normal;
        }

        var uvs = mesh.Uvs;
        // The weights sum to 1: u of 0.25 and v of 0.5 leave 0.25 for the first corner.
        var textureCoord = (uvs[indices[bestTriangle]] * (1f - bestU - bestV)) + (uvs[indices[bestTriangle + 1]] * bestU) + (uvs[indices[bestTriangle + 2]] * bestV);
        hit = new RaycastHit(this, ray.GetPoint(best), best, normal, textureCoord);
        return true;
    }

    /// <summary>Möller–Trumbore, two-sided; t is in the ray's own units because the local direction is not normalised.</summary>
    private static bool Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        // Near zero, the ray runs along the triangle's plane or the triangle has no area; the
        // absolute value admits both facings.
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, edge1);
        v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(edge2, q) * inverse;
        // A negative t lies behind the origin.
        return t >= 0f;
    }
}
