using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Templates;

/// <summary>
/// Plain stand-in models of the cloths, until the props have their own: a flat T-shirt that carries the picture,
/// a folded T-shirt and a roll of unprepared fabric. The flat shirt lies in the x-y plane, 1.6 wide and 1.22
/// tall, seen from either side; the picture fills a square on its chest and everything else shows the edge of
/// the picture, which is bare fabric, so the shirt reads as fabric of the picture's colour with a print on it.
/// </summary>
public static class SimpleClothMeshes
{
    // The chest square that shows the whole picture, so every region can be reached with a tap.
    private const float ChestLeft = -0.45f;
    private const float ChestBottom = -0.5f;
    private const float ChestSize = 0.9f;

    private static readonly Lazy<Mesh> Flat = new(BuildFlatTshirt);

    /// <summary>The flat shirt; texture coordinates run 0 to 1 over the chest square and stay at the picture's edge outside it.</summary>
    public static Mesh FlatTshirt => Flat.Value;

    /// <summary>A folded shirt as a soft slab, 0.5 × 0.12 × 0.4.</summary>
    public static Mesh FoldedTshirt => Primitives.RoundedBox(new Vector3(0.5f, 0.12f, 0.4f), 0.05f);

    /// <summary>A roll of fabric lying along x, 0.5 long.</summary>
    public static Mesh FabricRoll => Primitives.Capsule(0.12f, 0.5f);

    /// <summary>The texture coordinate of a point of the flat shirt's plane.</summary>
    public static Vector2 FlatTshirtUv(float x, float y) => new(
        Math.Clamp((x - ChestLeft) / ChestSize, 0f, 1f),
        Math.Clamp((y - ChestBottom) / ChestSize, 0f, 1f));

    /// <summary>The point of the flat shirt's plane that shows a texture coordinate of the chest square.</summary>
    public static Vector3 FlatTshirtPoint(Vector2 uv) => new(ChestLeft + (uv.X * ChestSize), ChestBottom + (uv.Y * ChestSize), 0f);

    private static Mesh BuildFlatTshirt()
    {
        var builder = new MeshBuilder();
        const float top = ChestBottom + ChestSize;
        const float right = ChestLeft + ChestSize;

        // No triangle crosses the chest square's border, so the picture is never stretched across it.
        Polygon(builder, [new(ChestLeft, ChestBottom), new(right, ChestBottom), new(right, top), new(ChestLeft, top)]);
        Polygon(builder, [new(ChestLeft, -0.6f), new(right, -0.6f), new(right, ChestBottom), new(ChestLeft, ChestBottom)]);
        Polygon(builder, [new(right, 0.2f), new(0.64f, 0.04f), new(0.8f, 0.3f), new(0.5f, 0.56f), new(right, top)]);
        Polygon(builder, [new(ChestLeft, 0.2f), new(ChestLeft, top), new(-0.5f, 0.56f), new(-0.8f, 0.3f), new(-0.64f, 0.04f)]);

        // The neckline is not convex, but the whole of it is seen from just under the neck.
        Polygon(
            builder,
            [new(right, top), new(0.5f, 0.56f), new(0.18f, 0.62f), new(0f, 0.52f), new(-0.18f, 0.62f), new(-0.5f, 0.56f), new(ChestLeft, top)],
            new Vector2(0f, 0.45f));
        return builder.Build("flat T-shirt");
    }

    /// <summary>
    /// A fan over an outline given counter-clockwise in the plane, around a point from which all of it is seen
    /// (its centroid unless given), once facing +z and once facing -z.
    /// </summary>
    private static void Polygon(MeshBuilder builder, Vector2[] outline, Vector2? hubPoint = null)
    {
        var centre = hubPoint ?? outline.Aggregate(Vector2.Zero, (sum, point) => sum + point) / outline.Length;
        foreach (var normal in (Vector3[])[Vector3.UnitZ, -Vector3.UnitZ])
        {
            var hub = builder.AddVertex(new Vector3(centre, 0f), normal, FlatTshirtUv(centre.X, centre.Y));
            var first = builder.VertexCount;
            foreach (var point in outline)
            {
                builder.AddVertex(new Vector3(point, 0f), normal, FlatTshirtUv(point.X, point.Y));
            }

            // The front of a triangle is the side that cross(b - a, c - a) points to.
            for (var i = 0; i < outline.Length; i++)
            {
                var a = first + i;
                var b = first + ((i + 1) % outline.Length);
                if (normal.Z > 0f)
                {
                    builder.AddTriangle(hub, a, b);
                }
                else
                {
                    builder.AddTriangle(hub, b, a);
                }
            }
        }
    }
}
