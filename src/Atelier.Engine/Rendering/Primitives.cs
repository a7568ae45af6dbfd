/*
 * Builds triangle meshes for boxes, planes, spheres, cylinders, cones, capsules and tori. Each
 * request becomes a text key of shape name and dimensions; Cached looks it up under one lock and
 * runs the builder only on a miss. Builders fill a MeshBuilder with rows of vertices, then join
 * neighbouring rows with two triangles per cell, ordered so that the front faces outward. Round
 * shapes repeat their first column at the end, because the seam needs texture coordinate 0 on one
 * side and 1 on the other. Cone reuses the cylinder path and Cube the box path.
 */
using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// The shapes the shop is built from, centred on the origin. Results are cached per size, so every caller
/// of the same shape shares one mesh (and the renderer one upload).
/// </summary>
public static class Primitives
{
    /// <summary>
    /// Keyed by shape and dimensions; entries stay for the life of the process. Touched only inside
    /// Cached, while CacheLock is held.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = [];
    private static readonly Lock CacheLock = new();

    /// <summary>
    /// Radius 0 selects the sharp-edged path of BuildRoundedBox, where the segment count has no
    /// effect.
    /// </summary>
    public static Mesh Box(Vector3 size) => Cached($"box:{size}", () => BuildRoundedBox(size, 0f, 0));

    public static Mesh Cube => Box(Vector3.One);

    /// <summary>A box with its edges rounded by <paramref name="radius"/> (soft, toy-like furniture).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3) =>
        Cached($"rbox:{size}:{radius}:{segments}", () => BuildRoundedBox(size, radius, segments));

    /// <summary>A flat rectangle in the x-z plane facing up, with texture coordinates over the whole face.</summary>
    public static Mesh Plane(float width, float depth) => Cached($"plane:{width}:{depth}", () =>
    {
        var b = new MeshBuilder();
        float x = width / 2f, z = depth / 2f;
        b.AddQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        return b.Build("plane");
    });

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10) => Cached($"sphere:{radius}:{segments}:{rings}", () =>
    {
        var b = new MeshBuilder();
        for (var ring = 0; ring <= rings; ring++)
        {
            var v = ring / (float)rings;
            var phi = v * MathF.PI;
            // Runs to segments inclusive, so a row holds segments + 1 vertices; the defaults give
            // 11 rows of 17, 187 in all.
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = u * MathF.PI * 2f;
                // Phi climbs from 0 at the bottom pole (y = -1) to pi at the top, and theta turns
                // from +z toward +x. The vector has length 1, so it serves as the normal and,
                // scaled by the radius, as the position.
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (ring * (segments + 1)) + s;
                var c = a + segments + 1;
                // Here a + 1 is the next vertex round the ring and c the one above a, which runs
                // clockwise seen from outside. In the rows touching a pole, one triangle of each
                // cell collapses to practically no area.
                b.AddTriangle(a, a + 1, c);
                b.AddTriangle(a + 1, c + 1, c);
            }
        }

        return b.Build("sphere");
    });

    /// <summary>An upright cylinder (axis y) of the given height, optionally narrower at the top.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 20, float topRadius = -1f) =>
        Cached($"cyl:{radius}:{height}:{segments}:{topRadius}", () => BuildCylinder(radius, topRadius < 0 ? radius : topRadius, height, segments));

    /// <summary>
    /// The tiny top radius lies below the limit in Cap, so the tip gets no disc. The mesh shares
    /// the "cyl" keys with Cylinder.
    /// </summary>
    public static Mesh Cone(float radius, float height, int segments = 20) => Cylinder(radius, height, segments, 0.0001f);

    /// <summary>An upright capsule (axis y) whose total height includes both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16) => Cached($"capsule:{radius}:{height}:{segments}", () =>
    {
        var b = new MeshBuilder();
        // Half the length of the straight side: radius 0.5 and height 2 give 0.5, so the caps end
        // at y = -1 and 1. A height under twice the radius gives 0, which leaves a sphere as tall
        // as twice the radius.
        var half = MathF.Max(0f, (height / 2f) - radius);
        const int capRings = 6;
        // Profile from bottom to top: height, ring radius and the normal's y. Each cap adds 7
        // rows; rows 6 and 7 are the two equators, and the band between them is the straight side.
        var rows = new List<(float Y, float R, float Ny)>();
        for (var i = 0; i <= capRings; i++)
        {
            var phi = (MathF.PI / 2f) * (i / (float)capRings);
            rows.Add((-half - (radius * MathF.Cos(phi)), radius * MathF.Sin(phi), -MathF.Cos(phi)));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var phi = (MathF.PI / 2f) * (i / (float)capRings);
            rows.Add((half + (radius * MathF.Sin(phi)), radius * MathF.Cos(phi), MathF.Sin(phi)));
        }

        for (var r = 0; r < rows.Count; r++)
        {
            var (y, ringRadius, ny) = rows[r];
            // The horizontal share that brings the normal to length 1; the Max keeps rounding from
            // putting a negative number under the root.
            var horizontal = MathF.Sqrt(MathF.Max(0f, 1f - (ny * ny)));
            for (var s = 0; s <= segments; s++)
            {
                var theta = s / (float)segments * MathF.PI * 2f;
                var dir = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
                // Texture v follows the row number, not the height, so the straight side covers
                // only 1/13 of the texture however long it is.
                b.AddVertex(new Vector3(dir.X * ringRadius, y, dir.Z * ringRadius), Vector3.Normalize((dir * horizontal) + new Vector3(0, ny, 0) + new Vector3(0, 1e-6f, 0)), new Vector2(s / (float)segments, r / (float)(rows.Count - 1)));
            }
        }

        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (r * (segments + 1)) + s;
                var c = a + segments + 1;
                b.AddTriangle(a, a + 1, c);
                b.AddTriangle(a + 1, c + 1, c);
            }
        }

        return b.Build("capsule");
    });

    /// <summary>A ring lying in the x-z plane (floor markers, selection rings).</summary>
    public static Mesh Torus(float radius, float tube, int segments = 24, int sides = 8) => Cached($"torus:{radius}:{tube}:{segments}:{sides}", () =>
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var u = i / (float)segments * MathF.PI * 2f;
            var centre = new Vector3(MathF.Sin(u), 0, MathF.Cos(u)) * radius;
            var outward = Vector3.Normalize(centre);
            for (var j = 0; j <= sides; j++)
            {
                var v = j / (float)sides * MathF.PI * 2f;
                // Angle v starts at the outer rim and rises over the top of the tube, so the torus
                // reaches radius + tube from the centre.
                var n = (outward * MathF.Cos(v)) + (Vector3.UnitY * MathF.Sin(v));
                b.AddVertex(centre + (n * tube), n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }

        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = (i * (sides + 1)) + j;
                var c = a + sides + 1;
                // The index order differs from the sphere's because a + 1 steps round the tube
                // here, while c steps along the ring.
                b.AddTriangle(a, c, a + 1);
                b.AddTriangle(a + 1, c, c + 1);
            }
        }

        return b.Build("torus");
    });

    /// <summary>
    /// The key must contain every value that shapes the mesh, or two different shapes would share
    /// one entry.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(key, out var mesh))
            {
                // Building inside the lock means two threads asking for the same new shape get one
                // mesh, while other callers wait. If the build throws, nothing is stored and the
                // next call tries again.
                mesh = build();
                Cache[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh BuildCylinder(float bottomRadius, float topRadius, float height, int segments)
    {
        var b = new MeshBuilder();
        var half = height / 2f;
        // Tilts the side normals upward when the top is narrower: radii 1 and 0 over height 2 give
        // 0.5, so the normal follows (1, 0.5), at right angles to the side. The Max avoids
        // dividing by a zero height.
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (var s = 0; s <= segments; s++)
        {
            var theta = s / (float)segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            var normal = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.AddVertex(new Vector3(dir.X * bottomRadius, -half, dir.Z * bottomRadius), normal, new Vector2(s / (float)segments, 0));
            b.AddVertex(new Vector3(dir.X * topRadius, half, dir.Z * topRadius), normal, new Vector2(s / (float)segments, 1));
        }

        for (var s = 0; s < segments; s++)
        {
            // Vertices come in pairs, bottom then top, so a is a bottom corner, a + 1 the top
            // above it, and a + 2 and a + 3 the next pair.
            var a = s * 2;
            b.AddTriangle(a, a + 2, a + 1);
            b.AddTriangle(a + 2, a + 3, a + 1);
        }

        Cap(b, bottomRadius, -half, -1f, segments);
        Cap(b, topRadius, half, 1f, segments);
        return b.Build("cylinder");
    }

    /// <summary>
    /// Closes one end with a fan round a centre vertex. It adds its own rim because the flat normal
    /// differs from that of the side, which keeps the edge sharp. The side argument is 1 for up, -1
    /// for down.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, float side, int segments)
    {
        if (radius <= 0.001f)
        {
            return;
        }

        var normal = new Vector3(0, side, 0);
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var theta = s / (float)segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            b.AddVertex(new Vector3(dir.X * radius, y, dir.Z * radius), normal, new Vector2(0.5f + (dir.X / 2f), 0.5f + (dir.Z / 2f)));
        }

        for (var s = 0; s < segments; s++)
        {
            // Rim vertices turn from +z toward +x, which is clockwise seen from above; the bottom
            // cap swaps the last two corners to face down.
            if (side > 0)
            {
                b.AddTriangle(centre, first + s, first + s + 1);
            }
            else
            {
                b.AddTriangle(centre, first + s + 1, first + s);
            }
        }
    }

    private static Mesh BuildRoundedBox(Vector3 size, float radius, int segments)
    {
        var b = new MeshBuilder();
        var half = size / 2f;
        // Beyond the smallest half-extent the inner box would turn inside out. At exactly that
        // value it is flat along that axis, and a cube becomes a sphere.
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));

        // Each face is a grid; pushing its points onto a box of rounded edges gives smooth, cheap bevels.
        var steps = radius > 0f ? Math.Max(1, segments) * 2 + 1 : 1;
        // Half-extents of the box left after taking the radius off each side; the rounded surface
        // lies one radius away from it.
        var inner = half - new Vector3(radius);
        // For each face U x V = N, so the single winding used below faces outward on all six.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            var start = b.VertexCount;
            for (var j = 0; j <= steps; j++)
            {
                for (var i = 0; i <= steps; i++)
                {
                    var fu = (i / (float)steps * 2f) - 1f;
                    var fv = (j / (float)steps * 2f) - 1f;
                    var p = (n + (u * fu) + (v * fv)) * half;
                    Vector3 position;
                    Vector3 normal;
                    if (radius > 0f)
                    {
                        // With half-extents 1 and radius 0.25, the edge point (1, 1, 0) clamps to
                        // (0.75, 0.75, 0); the offset points diagonally, and the vertex lands near
                        // (0.93, 0.93, 0). Points over the flat middle stay where they are.
                        var clamped = Vector3.Clamp(p, -inner, inner);
                        var offset = p - clamped;
                        // The offset is about a radius long or more, so falling back to the face
                        // normal matters only for minute radii.
                        normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : n;
                        position = clamped + (normal * radius);
                    }
                    else
                    {
                        position = p;
                        normal = n;
                    }

                    b.AddVertex(position, normal, new Vector2(i / (float)steps, j / (float)steps));
                }
            }

            for (var j = 0; j < steps; j++)
            {
                for (var i = 0; i < steps; i++)
                {
                    // Indices count from this face's first vertex. Faces share no vertices, so a
                    // sharp box keeps separate normals at its corners: 24 vertices and 12
                    // triangles.
                    var a = start + (j * (steps + 1)) + i;
                    var c = a + steps + 1;
                    b.AddTriangle(a, c + 1, c);
                    b.AddTriangle(a, a + 1, c + 1);
                }
            }
        }

        return b.Build(radius > 0f ? "roundedbox" : "box");
    }
}
