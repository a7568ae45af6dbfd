using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The street in front of the shop: a sidewalk along the shop front, a two-lane road with dashed markings and
/// a zebra crossing, and a grass verge with trees, lamps and benches. It runs along x; the shop side is +z.
/// </summary>
public static class StreetProps
{
    public const float SidewalkDepth = 3f;

    public const float RoadDepth = 7f;

    public const float VergeDepth = 3f;

    /// <summary>Total depth from the shop front (z = 0) to the far edge of the verge (z = −<see cref="Depth"/>).</summary>
    public const float Depth = SidewalkDepth + RoadDepth + VergeDepth;

    public static PropFootprint TreeFootprint => PropFootprint.Standing(0.4f, 2.5f, 0.4f);

    public static PropFootprint LampFootprint => PropFootprint.Standing(0.25f, 3f, 0.25f);

    public static PropFootprint BenchFootprint => PropFootprint.Standing(1.5f, 0.8f, 0.55f);

    /// <summary>
    /// Builds <paramref name="length"/> of street centred on x = 0. Cars keep to the right: <c>LaneA0</c> to
    /// <c>LaneA1</c> is the near lane, driven toward −x; <c>LaneB0</c> to <c>LaneB1</c> the far lane, toward +x.
    /// The points lie 4 beyond the street's ends, on the road surface, facing the way of travel. Each x of
    /// <paramref name="sideStreets"/> opens the sidewalk for a side street that leaves on the shop's side
    /// (<see cref="SideStreetProps"/> builds the side street itself).
    /// </summary>
    public static GameObject BuildStreet(World world, Transform? parent, float length, IReadOnlyList<float>? sideStreets = null)
    {
        sideStreets ??= [];
        var root = PropBuild.Root(world, parent, "Street");
        var t = root.Transform;
        var roadCentre = -SidewalkDepth - (RoadDepth / 2f);
        var kit = new PropKit();
        foreach (var (from, to) in Spans(-length / 2f, length / 2f, sideStreets))
        {
            var middle = (from + to) / 2f;
            kit.Add(Palette.Sidewalk, Primitives.Box(new Vector3(to - from, 0.1f, SidewalkDepth)), new Vector3(middle, -0.05f, -SidewalkDepth / 2f))
                .Add(Palette.Curb, Primitives.Box(new Vector3(to - from, 0.14f, 0.2f)), new Vector3(middle, -0.05f, -SidewalkDepth + 0.1f));
        }

        kit.Add(Palette.Asphalt, Primitives.Box(new Vector3(length, 0.1f, RoadDepth)), new Vector3(0, -0.1f, roadCentre))
            .Add(Palette.Curb, Primitives.Box(new Vector3(length, 0.14f, 0.2f)), new Vector3(0, -0.05f, -SidewalkDepth - RoadDepth - 0.1f))
            .Add(Palette.Grass, Primitives.Box(new Vector3(length, 0.1f, VergeDepth)), new Vector3(0, -0.06f, -Depth + (VergeDepth / 2f)));

        // Sidewalk slabs, lane dashes and a zebra crossing in front of the door.
        for (var x = (-length / 2f) + 1.5f; x < length / 2f; x += 1.5f)
        {
            if (!InSideStreet(x, sideStreets, 0.1f))
            {
                kit.Add(Palette.Curb, Primitives.Box(new Vector3(0.04f, 0.005f, SidewalkDepth - 0.3f)), new Vector3(x, 0.001f, (-SidewalkDepth / 2f) + 0.1f));
            }
        }

        var line = PropMaterials.Of(Palette.RoadLine);
        for (var x = (-length / 2f) + 1f; x < length / 2f; x += 3f)
        {
            if (MathF.Abs(x) > 3f)
            {
                kit.Add(line, Primitives.Box(new Vector3(1.6f, 0.01f, 0.15f)), new Vector3(x, -0.045f, roadCentre));
            }
        }

        for (var i = 0; i < 6; i++)
        {
            kit.Add(line, Primitives.Box(new Vector3(0.45f, 0.01f, RoadDepth - 0.8f)), new Vector3(-2.25f + (i * 0.9f), -0.045f, roadCentre));
        }

        kit.Build(world, t, "Ground");

        for (var x = (-length / 2f) + 3f; x < length / 2f - 1f; x += 7f)
        {
            Place(BuildTree(world, t, (int)MathF.Abs(x)), new Vector3(x, -0.01f, -Depth + 1.3f));
            if (!InSideStreet(x + 3.5f, sideStreets, 0.6f))
            {
                Place(BuildLamp(world, t), new Vector3(x + 3.5f, 0, -SidewalkDepth + 0.45f));
            }

            if (MathF.Abs(x) > 4f)
            {
                Place(BuildBench(world, t), new Vector3(x + 1.6f, -0.01f, -Depth + 1.0f), 0f);
            }
        }

        var laneA = roadCentre + (RoadDepth / 4f);
        var laneB = roadCentre - (RoadDepth / 4f);
        PropBuild.Point(world, t, "LaneA0", new Vector3((length / 2f) + 4f, -0.05f, laneA), -90f);
        PropBuild.Point(world, t, "LaneA1", new Vector3((-length / 2f) - 4f, -0.05f, laneA), -90f);
        PropBuild.Point(world, t, "LaneB0", new Vector3((-length / 2f) - 4f, -0.05f, laneB), 90f);
        PropBuild.Point(world, t, "LaneB1", new Vector3((length / 2f) + 4f, -0.05f, laneB), 90f);
        return root;
    }

    /// <summary>
    /// The lawn the shop and the street stand on, <paramref name="width"/> by <paramref name="depth"/>, centred,
    /// its top a little below the street so that nothing lies flush with it.
    /// </summary>
    public static GameObject BuildLawn(World world, Transform? parent, float width, float depth) => new PropKit()
        .Add(Palette.Shade(Palette.Grass, 0.04f), Primitives.Box(new Vector3(width, 0.1f, depth)), new Vector3(0, -0.17f, 0))
        .Build(world, parent, "Lawn");

    /// <summary>A round-crowned tree; the seed varies its size and greens.</summary>
    public static GameObject BuildTree(World world, Transform? parent, int seed = 0)
    {
        var size = 0.85f + (0.1f * (seed % 4));
        var leaf = seed % 2 == 0 ? Palette.Leaf : Palette.Shade(Palette.Leaf, 0.1f);
        return new PropKit()
            .Add(Palette.Trunk, Primitives.Cylinder(0.12f, 1.3f, 10, 0.08f), new Vector3(0, 0.65f, 0))
            .Add(leaf, Primitives.Sphere(0.75f * size, 14, 10), new Vector3(0, 1.75f * size, 0))
            .Add(Palette.LeafLight, Primitives.Sphere(0.5f * size, 12, 8), new Vector3(0.3f, 2.15f * size, 0.2f))
            .Add(Palette.LeafLight, Primitives.Sphere(0.45f * size, 12, 8), new Vector3(-0.35f, 1.95f * size, -0.15f))
            .Add(Palette.Shade(Palette.Grass, 0.1f), Primitives.Cylinder(0.5f, 0.04f, 16), new Vector3(0, 0.02f, 0))
            .Build(world, parent, "Tree", castsShadow: true);
    }

    /// <summary>A street lamp with a glowing globe.</summary>
    public static GameObject BuildLamp(World world, Transform? parent) => new PropKit()
        .Add(Palette.MetalDark, Primitives.Cylinder(0.15f, 0.15f, 12), new Vector3(0, 0.075f, 0))
        .Add(Palette.MetalDark, Primitives.Cylinder(0.05f, 2.6f, 10), new Vector3(0, 1.35f, 0))
        .Add(Palette.MetalDark, Primitives.Cylinder(0.16f, 0.08f, 12, 0.05f), new Vector3(0, 2.66f, 0))
        .Add(PropMaterials.Unlit(Palette.LampGlow), Primitives.Sphere(0.2f, 14, 10), new Vector3(0, 2.9f, 0))
        .Add(Palette.MetalDark, Primitives.Cone(0.1f, 0.12f, 10), new Vector3(0, 3.13f, 0))
        .Build(world, parent, "Lamp", castsShadow: true);

    /// <summary>A park bench; its seat faces +z.</summary>
    public static GameObject BuildBench(World world, Transform? parent)
    {
        var kit = new PropKit();
        for (var i = 0; i < 3; i++)
        {
            kit.Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(1.4f, 0.05f, 0.13f), 0.02f), new Vector3(0, 0.45f, -0.16f + (i * 0.15f)));
        }

        kit.Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(1.4f, 0.13f, 0.05f), 0.02f), new Vector3(0, 0.65f, -0.24f), new Vector3(-12f, 0, 0));
        kit.Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(1.4f, 0.13f, 0.05f), 0.02f), new Vector3(0, 0.82f, -0.27f), new Vector3(-12f, 0, 0));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            kit.Add(Palette.MetalDark, Primitives.RoundedBox(new Vector3(0.06f, 0.45f, 0.45f), 0.02f), new Vector3(x, 0.22f, 0));
            kit.Add(Palette.MetalDark, Primitives.RoundedBox(new Vector3(0.06f, 0.45f, 0.05f), 0.02f), new Vector3(x, 0.66f, -0.25f), new Vector3(-12f, 0, 0));
        }

        return kit.Build(world, parent, "Bench", castsShadow: true);
    }

    /// <summary>The stretches of sidewalk between the mouths of the side streets.</summary>
    private static IEnumerable<(float From, float To)> Spans(float from, float to, IReadOnlyList<float> sideStreets)
    {
        foreach (var x in sideStreets.Order())
        {
            var mouth = x - (RoadDepth / 2f);
            if (mouth > from)
            {
                yield return (from, mouth);
            }

            from = Math.Max(from, x + (RoadDepth / 2f));
        }

        if (to > from)
        {
            yield return (from, to);
        }
    }

    private static bool InSideStreet(float x, IReadOnlyList<float> sideStreets, float margin) =>
        sideStreets.Any(side => MathF.Abs(x - side) < (RoadDepth / 2f) + margin);

    private static void Place(GameObject prop, Vector3 position, float yaw = 0f)
    {
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }
}
