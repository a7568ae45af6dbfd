using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>Where the painted cloths are sold and where their fabric comes from.</summary>
public static class DisplayProps
{
    /// <summary>Number of fabric places on a fabric desk (<c>FabricPoint0</c> up).</summary>
    public const int FabricPlaces = 8;

    /// <summary>Number of customer spots in front of a display (<c>StandingPoint0</c> up).</summary>
    public const int StandingPlaces = 3;

    public static PropFootprint RackFootprint => PropFootprint.Standing(1.35f, 1.9f, 1.35f);

    public static PropFootprint FabricDeskFootprint => new(new Vector3(2.45f, 1.05f, 0.8f), new Vector3(0.37f, 0.525f, 0));

    /// <summary>
    /// A display: a round pastel platform with a clothes rail, a hanger and a price tag. <c>ClothPoint</c> is on
    /// the floor under the hanger, facing +z: a flat shirt placed there hangs from the hanger; customers stand at <c>StandingPoint0</c> to <c>StandingPoint2</c>
    /// in front, facing the rack; <c>IconPoint</c> is above it for the arrow.
    /// </summary>
    public static GameObject BuildDisplayRack(World world, Transform? parent, Color? platform = null)
    {
        var root = PropBuild.Root(world, parent, "DisplayRack");
        var t = root.Transform;
        var color = platform ?? Palette.DeskSky;
        new PropKit()
            .Add(color, Primitives.Cylinder(0.66f, 0.14f, 28), new Vector3(0, 0.07f, 0))
            .Add(Palette.CounterTop, Primitives.Cylinder(0.6f, 0.02f, 28), new Vector3(0, 0.15f, 0))
            .Add(Palette.Shade(color, 0.15f), Primitives.Torus(0.66f, 0.025f, 28, 5), new Vector3(0, 0.1f, 0))
            .Build(world, t, "Platform", castsShadow: true);
        var metal = PropMaterials.Glossy(Palette.Metal, 0.6f);
        new PropKit()
            .Add(metal, Primitives.Cylinder(0.03f, 1.7f, 10), new Vector3(-0.55f, 1.0f, -0.15f))
            .Add(metal, Primitives.Cylinder(0.03f, 1.7f, 10), new Vector3(0.55f, 1.0f, -0.15f))
            .Add(metal, Primitives.Cylinder(0.028f, 1.16f, 10), new Vector3(0, 1.84f, -0.15f), new Vector3(0, 0, 90f))
            .Add(metal, Primitives.Sphere(0.045f, 10, 8), new Vector3(-0.55f, 1.86f, -0.15f))
            .Add(metal, Primitives.Sphere(0.045f, 10, 8), new Vector3(0.55f, 1.86f, -0.15f))
            .Add(metal, Primitives.Torus(0.05f, 0.01f, 12, 4), new Vector3(0, 1.82f, -0.15f), new Vector3(0, 0, 90f))
            .Add(metal, Primitives.Cylinder(0.008f, 0.2f, 6), new Vector3(0.1f, 1.71f, -0.14f), new Vector3(0, 0, 62f))
            .Add(metal, Primitives.Cylinder(0.008f, 0.2f, 6), new Vector3(-0.1f, 1.71f, -0.14f), new Vector3(0, 0, -62f))
            .Add(metal, Primitives.Cylinder(0.008f, 0.32f, 6), new Vector3(0, 1.665f, -0.14f), new Vector3(0, 0, 90f))
            .Build(world, t, "Rail", castsShadow: true);
        new PropKit()
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(0.22f, 0.14f, 0.02f), 0.02f), new Vector3(0.66f, 1.45f, -0.13f), new Vector3(0, 0, -8f))
            .Add(Palette.Gold, Primitives.Sphere(0.035f, 10, 8), new Vector3(0.61f, 1.46f, -0.115f), default, new Vector3(1f, 1f, 0.3f))
            .Build(world, t, "PriceTag");

        PropBuild.Point(world, t, PropPoints.ClothPoint, new Vector3(0, 0, -0.12f));
        PropBuild.Point(world, t, PropPoints.IconPoint, new Vector3(0, 2.35f, -0.15f));
        for (var i = 0; i < StandingPlaces; i++)
        {
            PropBuild.Point(world, t, PropPoints.StandingPoint + i, new Vector3((i - 1) * 0.85f, 0, 1.15f - (MathF.Abs(i - 1) * 0.15f)), 180f);
        }

        return root;
    }

    /// <summary>
    /// Where a display will stand once bought: a pale disc the size of the rack's platform, ringed with dashes,
    /// flat on the floor.
    /// </summary>
    public static GameObject BuildRackSpot(World world, Transform? parent, Color? platform = null)
    {
        var color = platform ?? Palette.DeskSky;
        var kit = new PropKit()
            .Add(Palette.Shade(color, -0.6f), Primitives.Cylinder(0.66f, 0.01f, 28), new Vector3(0, 0.005f, 0));
        const int dashes = 14;
        for (var i = 0; i < dashes; i++)
        {
            var a = i * 360f / dashes;
            var r = MathF.PI * a / 180f;
            kit.Add(Palette.Shade(color, -0.1f), Primitives.RoundedBox(new Vector3(0.16f, 0.01f, 0.05f), 0.01f, 1), new Vector3(MathF.Sin(r) * 0.6f, 0.012f, MathF.Cos(r) * 0.6f), new Vector3(0, a + 90f, 0));
        }

        return kit.Build(world, parent, "RackSpot");
    }

    /// <summary>
    /// A fabric desk: a work table with a cutting mat, bolts standing in a basket and more on the shelf below.
    /// Fabrics handed out lie at <c>FabricPoint0</c> to <c>FabricPoint7</c>: four side by side on the table top,
    /// then four on top of them, each at a bolt's centre height.
    /// </summary>
    public static GameObject BuildFabricDesk(World world, Transform? parent)
    {
        var root = PropBuild.Root(world, parent, "FabricDesk");
        var t = root.Transform;
        const float top = 0.82f;
        var kit = new PropKit()
            .Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(1.7f, 0.07f, 0.8f), 0.03f), new Vector3(0, top - 0.035f, 0))
            .Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(1.6f, 0.04f, 0.7f), 0.015f), new Vector3(0, 0.22f, 0));
        foreach (var (x, z) in new[] { (-0.78f, -0.33f), (0.78f, -0.33f), (-0.78f, 0.33f), (0.78f, 0.33f) })
        {
            kit.Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(0.07f, top - 0.07f, 0.07f), 0.02f), new Vector3(x, (top - 0.07f) / 2f, z));
        }

        kit.Add(Palette.MarkerTile, Primitives.RoundedBox(new Vector3(1.2f, 0.012f, 0.6f), 0.005f), new Vector3(0.1f, top + 0.006f, 0));
        kit.Build(world, t, "Table", castsShadow: true);

        // Bolts of every fabric colour on the shelf and in a basket beside the desk.
        var rolls = new PropKit();
        Color[] fabrics = [Palette.FabricPink, Palette.FabricOrange, Palette.FabricCyan, Palette.ShirtColors[4], Palette.ShirtColors[2]];
        for (var i = 0; i < 5; i++)
        {
            rolls.Add(fabrics[i], Primitives.Cylinder(0.1f, 0.6f, 14), new Vector3(-0.6f + (i * 0.3f), 0.34f, 0), new Vector3(90f, 0, 0));
        }

        rolls.Add(Palette.Cardboard, Primitives.Cylinder(0.3f, 0.4f, 16, 0.33f), new Vector3(1.25f, 0.2f, -0.1f));
        for (var i = 0; i < 4; i++)
        {
            var a = i / 4f * MathF.PI * 2f;
            rolls.Add(fabrics[(i + 2) % 5], Primitives.Cylinder(0.09f, 1.0f, 12), new Vector3(1.25f + (MathF.Sin(a) * 0.13f), 0.55f, -0.1f + (MathF.Cos(a) * 0.13f)), new Vector3(MathF.Cos(a) * 6f, 0, -MathF.Sin(a) * 6f));
        }

        rolls.Add(Palette.MetalDark, Primitives.RoundedBox(new Vector3(0.16f, 0.02f, 0.05f), 0.01f), new Vector3(0.62f, top + 0.02f, 0.2f), new Vector3(0, 30f, 0));
        rolls.Add(Palette.Gold, Primitives.Torus(0.05f, 0.02f, 12, 5), new Vector3(0.66f, top + 0.02f, -0.2f));
        rolls.Build(world, t, "Rolls", castsShadow: true);

        for (var i = 0; i < FabricPlaces; i++)
        {
            var layer = i / 4;
            var x = -0.45f + ((i % 4) * 0.25f) + (layer * 0.125f);
            PropBuild.Point(world, t, PropPoints.FabricPoint + i, new Vector3(x, top + ItemProps.FabricBoltHalfHeight + (layer * 0.2f), 0));
        }

        PropBuild.Point(world, t, PropPoints.InteractionPoint, new Vector3(0, 0, 1.05f));
        PropBuild.Point(world, t, PropPoints.IconPoint, new Vector3(0, 2.0f, 0));
        return root;
    }
}
