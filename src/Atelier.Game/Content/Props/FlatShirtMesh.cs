using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The flat T-shirt that shows an order's picture: a shirt-shaped panel in the x-y plane whose front faces +z.
/// The whole picture maps onto a square on the chest, texture coordinate (0, 0) at the picture's bottom left as
/// seen from the front (inset by <see cref="UvInset"/>); the rest of the shirt (sleeves, shoulders, hem) continues the picture's border pixels,
/// so a picture with a plain background makes a plain shirt and a tap on a sleeve paints the background. The
/// outline is cut along the square's edges so that those border coordinates interpolate exactly. The back is
/// a plain copy showing the picture's corner pixel.
/// </summary>
public static class FlatShirtMesh
{
    /// <summary>Side of the picture square on the chest.</summary>
    public const float PictureSide = 0.44f;

    /// <summary>Centre of the picture square in the shirt's plane.</summary>
    public static readonly Vector2 PictureCenter = new(0f, -0.06f);

    private const float BackOffset = 0.004f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    /// <summary>The shirt's outline, counter-clockwise in x-y: neck, right shoulder and sleeve, hem, left sleeve.</summary>
    public static IReadOnlyList<Vector2> Outline { get; } = MakeOutline();

    /// <summary>Width (sleeve to sleeve) and height (neck to hem) of the shirt.</summary>
    public static Vector2 Size => new(0.86f, 0.8f);

    public static Mesh Mesh => Shared.Value;

    /// <summary>
    /// How far texture coordinates stay inside the picture's edges: half a pixel of a 512 × 512 picture. A
    /// coordinate never reaches 1, so coordinate × size always names a pixel, and a repeating sampler never
    /// reads the opposite edge.
    /// </summary>
    public const float UvInset = 0.5f / 512f;

    /// <summary>The texture coordinate the front shows at a point of the shirt's plane.</summary>
    public static Vector2 UvAt(Vector2 point)
    {
        var min = PictureCenter - new Vector2(PictureSide / 2f);
        var max = PictureCenter + new Vector2(PictureSide / 2f);

        // Seen from the front (+z) the viewer's right is -x, so u grows toward -x.
        var u = (max.X - point.X) / PictureSide;
        var v = (point.Y - min.Y) / PictureSide;
        const float span = 1f - (2f * UvInset);
        return new Vector2(UvInset + (span * Math.Clamp(u, 0f, 1f)), UvInset + (span * Math.Clamp(v, 0f, 1f)));
    }

    private static List<Vector2> MakeOutline()
    {
        var points = new List<Vector2>
        {
            new(0.25f, -0.42f),
            new(0.25f, 0.13f),
            new(0.33f, 0.06f),
            new(0.43f, 0.2f),
            new(0.25f, 0.36f),
            new(0.11f, 0.38f),
        };

        // The neckline dips in a curve between the shoulders.
        for (var i = 1; i < 8; i++)
        {
            var a = MathF.PI * i / 8f;
            points.Add(new Vector2(0.11f * MathF.Cos(a), 0.38f - (0.075f * MathF.Sin(a))));
        }

        points.Add(new Vector2(-0.11f, 0.38f));
        points.Add(new Vector2(-0.25f, 0.36f));
        points.Add(new Vector2(-0.43f, 0.2f));
        points.Add(new Vector2(-0.33f, 0.06f));
        points.Add(new Vector2(-0.25f, 0.13f));
        points.Add(new Vector2(-0.25f, -0.42f));
        return points;
    }

    private static Mesh Build()
    {
        var min = PictureCenter - new Vector2(PictureSide / 2f);
        var max = PictureCenter + new Vector2(PictureSide / 2f);
        float[] xs = [float.NegativeInfinity, min.X, max.X, float.PositiveInfinity];
        float[] ys = [float.NegativeInfinity, min.Y, max.Y, float.PositiveInfinity];
        var builder = new MeshBuilder();
        var back = new List<Vector2[]>();
        foreach (var triangle in Triangulate(Outline))
        {
            for (var i = 0; i < 3; i++)
            {
                for (var j = 0; j < 3; j++)
                {
                    var piece = ClipToRect(triangle, xs[i], xs[i + 1], ys[j], ys[j + 1]);
                    if (piece.Count >= 3 && Area(piece) > 1e-7f)
                    {
                        AddFan(builder, piece, front: true);
                        back.Add([.. piece]);
                    }
                }
            }
        }

        foreach (var piece in back)
        {
            AddFan(builder, piece, front: false);
        }

        return builder.Build("flat shirt");
    }

    private static void AddFan(MeshBuilder builder, IReadOnlyList<Vector2> polygon, bool front)
    {
        var normal = front ? Vector3.UnitZ : -Vector3.UnitZ;
        var z = front ? 0f : -BackOffset;
        var corner = new Vector2(UvInset, UvInset);
        var first = builder.VertexCount;
        foreach (var p in polygon)
        {
            builder.AddVertex(new Vector3(p.X, p.Y, z), normal, front ? UvAt(p) : corner);
        }

        for (var i = 1; i < polygon.Count - 1; i++)
        {
            // Polygons run counter-clockwise in x-y, so (0, i, i + 1) has its cross product along +z.
            if (front)
            {
                builder.AddTriangle(first, first + i, first + i + 1);
            }
            else
            {
                builder.AddTriangle(first, first + i + 1, first + i);
            }
        }
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon.</summary>
    private static List<Vector2[]> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var remaining = new List<Vector2>(outline);
        var triangles = new List<Vector2[]>();
        var guard = remaining.Count * remaining.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            for (var i = 0; i < remaining.Count; i++)
            {
                var a = remaining[(i + remaining.Count - 1) % remaining.Count];
                var b = remaining[i];
                var c = remaining[(i + 1) % remaining.Count];
                if (Cross(b - a, c - a) <= 1e-9f || ContainsAny(remaining, a, b, c))
                {
                    continue;
                }

                triangles.Add([a, b, c]);
                remaining.RemoveAt(i);
                break;
            }
        }

        triangles.Add([remaining[0], remaining[1], remaining[2]]);
        return triangles;
    }

    private static bool ContainsAny(List<Vector2> polygon, Vector2 a, Vector2 b, Vector2 c)
    {
        foreach (var p in polygon)
        {
            if (p == a || p == b || p == c)
            {
                continue;
            }

            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static float Area(List<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            sum += Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        }

        return sum / 2f;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    /// <summary>Sutherland-Hodgman clipping of a convex polygon to an axis-aligned rectangle; keeps the winding.</summary>
    private static List<Vector2> ClipToRect(Vector2[] polygon, float minX, float maxX, float minY, float maxY)
    {
        var current = new List<Vector2>(polygon);
        current = ClipEdge(current, p => p.X >= minX, (p, q) => Lerp(p, q, (minX - p.X) / (q.X - p.X)));
        current = ClipEdge(current, p => p.X <= maxX, (p, q) => Lerp(p, q, (maxX - p.X) / (q.X - p.X)));
        current = ClipEdge(current, p => p.Y >= minY, (p, q) => Lerp(p, q, (minY - p.Y) / (q.Y - p.Y)));
        current = ClipEdge(current, p => p.Y <= maxY, (p, q) => Lerp(p, q, (maxY - p.Y) / (q.Y - p.Y)));
        return current;
    }

    private static Vector2 Lerp(Vector2 p, Vector2 q, float t) => p + ((q - p) * t);

    private static List<Vector2> ClipEdge(List<Vector2> polygon, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> cut)
    {
        var result = new List<Vector2>();
        for (var i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            var pIn = inside(p);
            var qIn = inside(q);
            if (pIn)
            {
                result.Add(p);
            }

            if (pIn != qIn)
            {
                result.Add(cut(p, q));
            }
        }

        return result;
    }
}
