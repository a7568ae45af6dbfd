using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>Small helpers shared by the prop builders.</summary>
internal static class PropBuild
{
    /// <summary>An empty named point at a local position, turned by Euler angles (degrees).</summary>
    public static Transform Point(World world, Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var point = world.CreateObject(name, parent).Transform;
        point.LocalPosition = position;
        point.LocalEulerAngles = new Vector3(0, yaw, 0);
        return point;
    }

    /// <summary>A point that looks from <paramref name="position"/> at <paramref name="target"/> (camera views).</summary>
    public static Transform View(World world, Transform parent, string name, Vector3 position, Vector3 target)
    {
        var point = world.CreateObject(name, parent).Transform;
        point.LocalPosition = position;
        point.LocalRotation = EulerMath.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
        return point;
    }

    /// <summary>A root object for a prop, placed under its parent at the origin.</summary>
    public static GameObject Root(World world, Transform? parent, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.CreateObject(name, parent);
    }
}
