using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content;

/// <summary>
/// Builds scene objects from primitives for one scene. Materials are shared per colour within the scene, as
/// assets are; meshes are shared by the primitive cache.
/// </summary>
public sealed class ShapeKit(World world)
{
    private readonly Dictionary<Color, Material> materials = [];

    public World World { get; } = world;

    public GameObject Empty(string name, Transform? parent, Vector3 localPosition = default)
    {
        var gameObject = World.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = localPosition;
        return gameObject;
    }

    /// <summary>An empty point facing along local +z turned by <paramref name="yawDegrees"/> about the vertical.</summary>
    public Transform Point(string name, Transform parent, Vector3 localPosition, float yawDegrees = 0f)
    {
        var point = Empty(name, parent, localPosition).Transform;
        point.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        return point;
    }

    public MeshRenderer Box(Transform parent, string name, Vector3 size, Color color, Vector3 localPosition, float radius = 0f, bool shadow = false) =>
        Shape(parent, name, radius > 0f ? Primitives.RoundedBox(size, radius, 2) : Primitives.Box(size), color, localPosition, shadow);

    public MeshRenderer Cylinder(Transform parent, string name, float radius, float height, Color color, Vector3 localPosition, bool shadow = false, float topRadius = -1f) =>
        Shape(parent, name, Primitives.Cylinder(radius, height, 16, topRadius), color, localPosition, shadow);

    public MeshRenderer Sphere(Transform parent, string name, float radius, Color color, Vector3 localPosition) =>
        Shape(parent, name, Primitives.Sphere(radius, 14, 8), color, localPosition, false);

    public MeshRenderer Capsule(Transform parent, string name, float radius, float height, Color color, Vector3 localPosition, bool shadow = false) =>
        Shape(parent, name, Primitives.Capsule(radius, height, 12), color, localPosition, shadow);

    public MeshRenderer Ring(Transform parent, string name, float radius, float tube, Color color, Vector3 localPosition) =>
        Shape(parent, name, Primitives.Torus(radius, tube, 20, 6), color, localPosition, false);

    public MeshRenderer Plane(Transform parent, string name, float width, float depth, Color color, Vector3 localPosition) =>
        Shape(parent, name, Primitives.Plane(width, depth), color, localPosition, false);

    public Material MaterialOf(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material(color);
            materials[color] = material;
        }

        return material;
    }

    private MeshRenderer Shape(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition, bool shadow)
    {
        var gameObject = Empty(name, parent, localPosition);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = MaterialOf(color);
        renderer.CastsBlobShadow = shadow;
        return renderer;
    }
}
