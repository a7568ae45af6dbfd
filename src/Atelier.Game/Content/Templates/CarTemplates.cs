using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Traffic;

namespace Atelier.Game.Content.Templates;

/// <summary>Toy-like cars for the street; a car's length runs along its local +z, the way it drives.</summary>
internal static class CarTemplates
{
    public const float Speed = 6f;

    /// <summary>One template per car: a hatchback, a van, a taxi and another hatchback, each in its own paint.</summary>
    public static readonly int[] Variants = [0, 4, 2, 9];

    public static GameObject Car(ShapeKit kit, int variant)
    {
        var root = kit.World.CreateTemplate("Car");
        var car = root.AddComponent<Car>();
        car.speed = Speed;
        CarProps.BuildCar(kit.World, root.Transform, variant);

        // The ray that stops a car behind another leaves from its front bumper.
        var length = CarProps.Footprint.Size.Z;
        car.rayPoint = kit.Point("RayPoint", root.Transform, new Vector3(0, 0.5f, (length / 2f) + 0.05f));
        return root;
    }
}
