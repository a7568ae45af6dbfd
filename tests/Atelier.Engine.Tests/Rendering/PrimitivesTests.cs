/*
 * Builds primitive shapes and checks that the winding of their triangles agrees with their vertex
 * normals, and that two requests for a box of equal size return the same mesh instance.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Shapes => ["box", "roundedbox", "plane", "sphere", "cylinder", "cone", "capsule", "torus"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutwardAlongItsVertexNormals(string shape)
    {
        var mesh = Build(shape);
        var wrong = 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The cross product is twice the triangle's area in length, so a sliver with hardly
            // any area has no reliable direction and is passed over.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Only the sign matters, so neither vector is normalized; a face at right angles to
            // its normals also counts as wrong.
            if (Vector3.Dot(face, normal) <= 0f)
            {
                wrong++;
            }
        }

        Assert.Equal(0, wrong);
    }

    [Fact]
    public void ShapesOfTheSameSizeShareOneMesh() =>
        Assert.Same(Primitives.Box(new Vector3(1, 2, 3)), Primitives.Box(new Vector3(1, 2, 3)));

    /// <summary>
    /// The last arm takes any other name, so a shape added to the list without its own arm would be
    /// tested as a torus.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1, 2, 3)),
        "roundedbox" => Primitives.RoundedBox(new Vector3(1, 2, 3), 0.2f),
        "plane" => Primitives.Plane(2, 3),
        "sphere" => Primitives.Sphere(0.5f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "cone" => Primitives.Cone(0.5f, 1f),
        "capsule" => Primitives.Capsule(0.3f, 1.8f),
        _ => Primitives.Torus(1f, 0.1f),
    };
}
