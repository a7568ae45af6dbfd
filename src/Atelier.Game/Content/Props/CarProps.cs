/*
 * Assembles a car from primitives under one root object. The variant number is reduced to a body
 * shape and a paint, the matching parts are collected in one kit and built as a single body, and
 * the four wheels are built as objects of their own. Many parts are a few hundredths larger than
 * the surface they sit on, so that they show instead of vanishing inside it.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>Low-poly cars for the street, facing +z with their wheels on y = 0.</summary>
public static class CarProps
{
    /// <summary>How many distinct cars <see cref="BuildCar"/> makes before repeating (shape × colour).</summary>
    public const int Variants = 21;

    public static PropFootprint Footprint => PropFootprint.Standing(1.8f, 1.6f, 3.6f);

    /// <summary>
    /// A car: <paramref name="variant"/> picks the body (a rounded hatchback, a van, a taxi with a roof sign)
    /// and the paint. The body is one piece, the four wheels are named <c>Wheel0</c> to <c>Wheel3</c>.
    /// </summary>
    public static GameObject BuildCar(World world, Transform? parent, int variant)
    {
        // The remainder is negative for a negative variant, so it is shifted up and reduced again:
        // -1 gives 20, and 21 gives 0.
        var index = ((variant % Variants) + Variants) % Variants;
        var shape = index % 3;
        // The shape cycles fastest and the colour advances every third index: 7 is a van (7 % 3 =
        // 1) in colour 2 (7 / 3). Taxis ignore the colour index and are gold.
        var paint = shape == 2 ? Palette.Gold : Palette.CarColors[(index / 3) % Palette.CarColors.Length];
        var root = PropBuild.Root(world, parent, "Car");
        var body = PropMaterials.Glossy(paint, 0.55f);
        var glass = PropMaterials.Glossy(Palette.Window, 0.9f);
        var kit = new PropKit()
            .Add(body, Primitives.RoundedBox(new Vector3(1.7f, 0.55f, 3.4f), 0.22f), new Vector3(0, 0.55f, 0))
            .Add(Palette.Shade(paint, 0.35f), Primitives.RoundedBox(new Vector3(1.74f, 0.14f, 3.44f), 0.06f), new Vector3(0, 0.35f, 0));
        if (shape == 1)
        {
            kit.Add(body, Primitives.RoundedBox(new Vector3(1.62f, 0.75f, 2.5f), 0.2f), new Vector3(0, 1.15f, -0.35f));
            kit.Add(glass, Primitives.RoundedBox(new Vector3(1.5f, 0.5f, 0.1f), 0.08f), new Vector3(0, 1.2f, 0.88f), new Vector3(-10f, 0, 0));
            // The glass is 1.64 wide against the cabin's 1.62, so the side windows stand out by
            // 0.01 on each side.
            kit.Add(glass, Primitives.RoundedBox(new Vector3(1.64f, 0.4f, 1.9f), 0.1f), new Vector3(0, 1.25f, -0.4f));
        }
        else
        {
            kit.Add(body, Primitives.RoundedBox(new Vector3(1.5f, 0.55f, 1.8f), 0.25f), new Vector3(0, 1.05f, -0.2f));
            kit.Add(glass, Primitives.RoundedBox(new Vector3(1.4f, 0.42f, 0.1f), 0.08f), new Vector3(0, 1.05f, 0.68f), new Vector3(-28f, 0, 0));
            kit.Add(glass, Primitives.RoundedBox(new Vector3(1.54f, 0.36f, 1.3f), 0.1f), new Vector3(0, 1.08f, -0.25f));
        }

        if (shape == 2)
        {
            // The cabin roof lies at 1.05 + 0.275 = 1.325 and the sign's underside at 1.32, so it
            // rests on the roof without a gap.
            kit.Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(0.55f, 0.2f, 0.3f), 0.06f), new Vector3(0, 1.42f, -0.2f));
            kit.Add(Palette.Eye, Primitives.Box(new Vector3(1.72f, 0.12f, 0.5f)), new Vector3(0, 0.62f, 0.3f));
        }

        kit.Add(PropMaterials.Unlit(Palette.Headlight), Primitives.Sphere(0.12f, 10, 8), new Vector3(0.6f, 0.62f, 1.68f), default, new Vector3(1.3f, 0.8f, 0.4f));
        kit.Add(PropMaterials.Unlit(Palette.Headlight), Primitives.Sphere(0.12f, 10, 8), new Vector3(-0.6f, 0.62f, 1.68f), default, new Vector3(1.3f, 0.8f, 0.4f));
        kit.Add(PropMaterials.Unlit(Palette.Taillight), Primitives.RoundedBox(new Vector3(0.3f, 0.12f, 0.06f), 0.03f), new Vector3(0.62f, 0.65f, -1.69f));
        kit.Add(PropMaterials.Unlit(Palette.Taillight), Primitives.RoundedBox(new Vector3(0.3f, 0.12f, 0.06f), 0.03f), new Vector3(-0.62f, 0.65f, -1.69f));
        kit.Build(world, root.Transform, "Body", castsShadow: true);

        // Front pair first, then rear, with +x before -x; this order decides which wheel gets
        // which name. The height equals the tyre radius of 0.32, which puts the tread on y = 0.
        var positions = new[] { new Vector3(0.78f, 0.32f, 1.1f), new Vector3(-0.78f, 0.32f, 1.1f), new Vector3(0.78f, 0.32f, -1.1f), new Vector3(-0.78f, 0.32f, -1.1f) };
        for (var i = 0; i < positions.Length; i++)
        {
            // Modelled around the origin and moved afterwards, so that turning the wheel's
            // transform spins it about its own axle. The hub is 0.02 longer than the tyre and so
            // shows on both faces.
            var wheel = new PropKit()
                .Add(Palette.Tyre, Primitives.Cylinder(0.32f, 0.26f, 16), Vector3.Zero, new Vector3(0, 0, 90f))
                .Add(Palette.Metal, Primitives.Cylinder(0.16f, 0.28f, 12), Vector3.Zero, new Vector3(0, 0, 90f))
                .Build(world, root.Transform, "Wheel" + i);
            wheel.Transform.LocalPosition = positions[i];
        }

        return root;
    }
}
