using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Core;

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

    /// <summary>A solid box collider that fits a shape's mesh: a wall for bodies and for the navigation bake.</summary>
    public static BoxCollider Solid(MeshRenderer part)
    {
        var mesh = part.Mesh!;
        var collider = part.GameObject.AddComponent<BoxCollider>();
        collider.Size = mesh.BoundsMax - mesh.BoundsMin;
        collider.Center = (mesh.BoundsMin + mesh.BoundsMax) / 2f;
        return collider;
    }

    /// <summary>A solid box of a station's footprint, kept in the walkable grid whenever the station shows or hides.</summary>
    public static BoxCollider Obstacle(GameObject station, Vector3 size, Vector3 center)
    {
        var collider = station.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        station.AddComponent<NavigationObstacle>();
        return collider;
    }

    /// <summary>A trigger volume standing on the floor.</summary>
    public static BoxCollider Trigger(GameObject zone, Vector3 size)
    {
        var collider = zone.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Center = new Vector3(0, size.Y / 2f, 0);
        return collider;
    }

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
