using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content;

/// <summary>Toy-like cars for the street; a car's length runs along its local +z, the way it drives.</summary>
internal static class CarTemplates
{
    public const float Speed = 6f;

    public static GameObject Car(ShapeKit kit, Color body)
    {
        var root = kit.World.CreateTemplate("Car");
        var car = root.AddComponent<Car>();
        car.speed = Speed;
        kit.Box(root.Transform, "Body", new Vector3(1.0f, 0.5f, 2.1f), body, new Vector3(0, 0.45f, 0), 0.15f, shadow: true);
        kit.Box(root.Transform, "Cabin", new Vector3(0.86f, 0.42f, 1.1f), Palette.Glass, new Vector3(0, 0.88f, -0.1f), 0.12f);
        foreach (var (x, z) in new[] { (-0.5f, 0.65f), (0.5f, 0.65f), (-0.5f, -0.65f), (0.5f, -0.65f) })
        {
            var wheel = kit.Cylinder(root.Transform, "Wheel", 0.22f, 0.16f, Palette.Tyre, new Vector3(x, 0.22f, z));
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }

        kit.Box(root.Transform, "LightLeft", new Vector3(0.2f, 0.1f, 0.05f), Palette.RoadLine, new Vector3(-0.3f, 0.5f, 1.06f));
        kit.Box(root.Transform, "LightRight", new Vector3(0.2f, 0.1f, 0.05f), Palette.RoadLine, new Vector3(0.3f, 0.5f, 1.06f));
        car.rayPoint = kit.Point("RayPoint", root.Transform, new Vector3(0, 0.5f, 1.1f));
        return root;
    }
}
