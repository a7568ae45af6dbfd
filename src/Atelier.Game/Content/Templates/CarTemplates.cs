using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Traffic;

namespace Atelier.Game.Content.Templates;

/// <summary>Toy-like cars for the street; a car's length runs along its local +z, the way it drives.</summary>
internal static class CarTemplates
{
    /// <summary>One template per car: hatchbacks, vans and a taxi, each in its own paint.</summary>
    public static readonly int[] Variants = [0, 4, 2, 9, 7, 12, 10, 16];

    /// <summary>Each template drives at its own pace, so a quicker car now and then catches up with a slower one.</summary>
    public static readonly float[] Speeds = [6f, 5f, 6.5f, 7f, 5.5f, 6f, 7.5f, 5f];

    public static GameObject Car(ShapeKit kit, int index)
    {
        var root = kit.World.CreateTemplate("Car");
        var car = root.AddComponent<Car>();
        car.speed = Speeds[index % Speeds.Length];
        CarProps.BuildCar(kit.World, root.Transform, Variants[index % Variants.Length]);
        var footprint = CarProps.Footprint;
        var body = root.AddComponent<BoxCollider>();
        body.IsTrigger = true;
        body.Size = footprint.Size;
        body.Center = footprint.Center;

        // The ray that stops a car behind another leaves from its front bumper.
        var length = CarProps.Footprint.Size.Z;
        car.rayPoint = kit.Point("RayPoint", root.Transform, new Vector3(0, 0.5f, (length / 2f) + 0.05f));
        return root;
    }
}
