using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Levels;

namespace Atelier.Game.Content;

/// <summary>
/// Builds the scene's plain objects for one scene: empty objects and points, and the solid and trigger volumes
/// of stations. What they look like comes from the prop library.
/// </summary>
public sealed class ShapeKit(World world)
{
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
}
