using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>What lies on the floor: the shop floor itself, waiting tiles, station markers and the zones where things are bought.</summary>
public static class FloorProps
{
    public const float MarkerSize = 1.2f;

    /// <summary>Trigger volume that matches a station marker.</summary>
    public static Vector3 MarkerTriggerSize => new(MarkerSize, 1.0f, MarkerSize);

    /// <summary>
    /// The shop floor: <paramref name="width"/> (x) by <paramref name="depth"/> (z), centred on the root, in a
    /// checker of two warm tones, or in planks when <paramref name="planks"/> is set. Each colour is one mesh.
    /// </summary>
    public static GameObject BuildFloor(World world, Transform? parent, float width, float depth, float tile = 1f, bool planks = false)
    {
        var root = PropBuild.Root(world, parent, "Floor");
        var columns = Math.Max(1, (int)MathF.Round(width / tile));
        var rows = Math.Max(1, (int)MathF.Round(depth / tile));
        var cellX = width / columns;
        var cellZ = depth / rows;
        var kit = new PropKit();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = (-width / 2f) + ((column + 0.5f) * cellX);
                var z = (-depth / 2f) + ((row + 0.5f) * cellZ);
                if (planks)
                {
                    // Planks run along z, staggered, in three shades.
                    var shade = ((column * 7) + (row * 3)) % 3;
                    var color = shade == 0 ? Palette.FloorLight : shade == 1 ? Palette.FloorDark : Palette.Shade(Palette.FloorLight, 0.04f);
                    kit.Add(color, Primitives.Plane(cellX * 0.97f, cellZ * 0.995f), new Vector3(x, 0, z));
                }
                else
                {
                    var color = (row + column) % 2 == 0 ? Palette.FloorLight : Palette.FloorDark;
                    kit.Add(color, Primitives.Plane(cellX, cellZ), new Vector3(x, 0, z));
                }
            }
        }

        if (planks)
        {
            kit.Add(Palette.Shade(Palette.FloorDark, 0.2f), Primitives.Plane(width, depth), new Vector3(0, -0.002f, 0));
        }

        kit.Build(world, root.Transform, "Tiles");
        return root;
    }

    /// <summary>
    /// A waiting spot in front of the counter: a rounded tile with footprints and a little pedestal at its front
    /// right for the order. <c>OrderPlace</c> (the order's centre on the pedestal), <c>LookPoint</c> (ahead, where
    /// the customer faces), <c>ManagerPoint</c> (beside the pedestal), <c>Marker</c> (the tile, for growing it).
    /// The waiting customer stands on the root facing +z. Without <paramref name="pedestal"/> the tile stands
    /// alone (no <c>OrderPlace</c> and no <c>ManagerPoint</c>), for a spot in front of a counter that takes the
    /// order instead.
    /// </summary>
    public static GameObject BuildWaitingTile(World world, Transform? parent, bool pedestal = true)
    {
        var root = PropBuild.Root(world, parent, "WaitingPoint");
        var t = root.Transform;
        var marker = world.CreateObject(PropPoints.Marker, t);
        new PropKit()
            .Add(Palette.WaitingTile, Primitives.RoundedBox(new Vector3(0.95f, 0.04f, 0.95f), 0.02f, 2), new Vector3(0, 0.02f, 0))
            .Add(Palette.CounterTop, Primitives.Torus(0.4f, 0.025f, 28, 5), new Vector3(0, 0.04f, 0), default, new Vector3(1f, 0.5f, 1f))
            .Add(Palette.Shade(Palette.WaitingTile, 0.25f), Primitives.Sphere(0.07f, 10, 6), new Vector3(-0.1f, 0.045f, 0.02f), default, new Vector3(0.8f, 0.15f, 1.5f))
            .Add(Palette.Shade(Palette.WaitingTile, 0.25f), Primitives.Sphere(0.07f, 10, 6), new Vector3(0.1f, 0.045f, 0.06f), default, new Vector3(0.8f, 0.15f, 1.5f))
            .Build(world, marker.Transform, "Tile");
        PropBuild.Point(world, t, "LookPoint", new Vector3(0, 0, 3f));
        if (!pedestal)
        {
            return root;
        }

        const float height = 0.62f;
        new PropKit()
            .Add(Palette.WoodLight, Primitives.Cylinder(0.16f, 0.04f, 16), new Vector3(0.62f, 0.02f, 0.45f))
            .Add(Palette.WoodLight, Primitives.Cylinder(0.035f, height, 10), new Vector3(0.62f, height / 2f, 0.45f))
            .Add(Palette.CounterTop, Primitives.Cylinder(0.22f, 0.04f, 18), new Vector3(0.62f, height, 0.45f))
            .Build(world, t, "Pedestal", castsShadow: true);
        PropBuild.Point(world, t, PropPoints.OrderPlace, new Vector3(0.62f, height + 0.02f + ItemProps.FabricBoltHalfHeight, 0.45f));
        PropBuild.Point(world, t, PropPoints.ManagerPoint, new Vector3(1.15f, 0, 0.2f), -90f);
        return root;
    }

    /// <summary>
    /// A station's floor marker: a rounded tile with a white ring and a dot, all under <c>Marker</c>, the part
    /// that grows when the player steps on. Lies flat on the floor; give the trigger volume <see cref="MarkerTriggerSize"/>.
    /// </summary>
    public static GameObject BuildInteractionMarker(World world, Transform? parent, Color? color = null)
    {
        var root = PropBuild.Root(world, parent, "InteractionArea");
        var marker = world.CreateObject(PropPoints.Marker, root.Transform);
        var tile = color ?? Palette.MarkerTile;
        new PropKit()
            .Add(tile, Primitives.RoundedBox(new Vector3(MarkerSize, 0.03f, MarkerSize), 0.015f, 2), new Vector3(0, 0.015f, 0))
            .Add(PropMaterials.Unlit(Palette.Marker), Primitives.Torus(0.44f, 0.045f, 32, 6), new Vector3(0, 0.035f, 0), default, new Vector3(1f, 0.4f, 1f))
            .Add(PropMaterials.Unlit(Palette.Marker), Primitives.Cylinder(0.09f, 0.012f, 16), new Vector3(0, 0.036f, 0))
            .Build(world, marker.Transform, "MarkerShape");
        return root;
    }

    /// <summary>
    /// A floor zone where something is bought: a tinted pad with a dashed border and a big plus; with
    /// <paramref name="locked"/> a padlock stands on it (the door to a closed area). <c>Marker</c> is the pad,
    /// <c>LabelPoint</c> is above it for the price.
    /// </summary>
    public static GameObject BuildPurchaseZone(World world, Transform? parent, float size = 1.8f, bool locked = false)
    {
        var root = PropBuild.Root(world, parent, locked ? "ExtensionPoint" : "PurchasingArea");
        var t = root.Transform;
        var marker = world.CreateObject(PropPoints.Marker, t);
        var pad = locked ? Palette.Lock : Palette.ZoneBuy;
        var kit = new PropKit()
            .Add(Palette.Shade(pad, -0.55f), Primitives.RoundedBox(new Vector3(size, 0.02f, size), 0.01f, 2), new Vector3(0, 0.01f, 0));
        var dash = PropMaterials.Unlit(Palette.CounterTop);
        const int dashes = 5;
        for (var i = 0; i < dashes; i++)
        {
            var along = (-size / 2f) + ((i + 0.5f) * size / dashes);
            var edge = (size / 2f) - 0.07f;
            kit.Add(dash, Primitives.RoundedBox(new Vector3(size / dashes * 0.6f, 0.01f, 0.07f), 0.01f, 1), new Vector3(along, 0.025f, edge));
            kit.Add(dash, Primitives.RoundedBox(new Vector3(size / dashes * 0.6f, 0.01f, 0.07f), 0.01f, 1), new Vector3(along, 0.025f, -edge));
            kit.Add(dash, Primitives.RoundedBox(new Vector3(0.07f, 0.01f, size / dashes * 0.6f), 0.01f, 1), new Vector3(edge, 0.025f, along));
            kit.Add(dash, Primitives.RoundedBox(new Vector3(0.07f, 0.01f, size / dashes * 0.6f), 0.01f, 1), new Vector3(-edge, 0.025f, along));
        }

        var plus = PropMaterials.Unlit(pad);
        kit.Add(plus, Primitives.RoundedBox(new Vector3(size * 0.42f, 0.015f, size * 0.12f), 0.02f, 1), new Vector3(0, 0.028f, 0));
        kit.Add(plus, Primitives.RoundedBox(new Vector3(size * 0.12f, 0.015f, size * 0.42f), 0.02f, 1), new Vector3(0, 0.028f, 0));
        kit.Build(world, marker.Transform, "Pad");
        if (locked)
        {
            new PropKit()
                .Add(PropMaterials.Glossy(Palette.Gold, 0.7f), Primitives.RoundedBox(new Vector3(0.36f, 0.3f, 0.14f), 0.05f), new Vector3(0, 0.75f, 0))
                .Add(PropMaterials.Glossy(Palette.Metal, 0.7f), Primitives.Torus(0.12f, 0.03f, 16, 6), new Vector3(0, 0.92f, 0), new Vector3(90f, 0, 0))
                .Add(Palette.WoodDark, Primitives.Sphere(0.04f, 8, 6), new Vector3(0, 0.77f, 0.07f))
                .Add(Palette.WoodMid, Primitives.Cylinder(0.03f, 0.6f, 8), new Vector3(0, 0.3f, 0))
                .Build(world, t, "Padlock", castsShadow: true);
        }

        PropBuild.Point(world, t, PropPoints.LabelPoint, new Vector3(0, locked ? 1.4f : 0.6f, 0));
        return root;
    }

    /// <summary>
    /// The barrier in front of a closed area: stanchions every metre or so with striped tape between them and
    /// a no-entry sign in the middle. Runs along x, centred; <paramref name="length"/> is its full length.
    /// </summary>
    public static GameObject BuildClosedBarrier(World world, Transform? parent, float length)
    {
        var root = PropBuild.Root(world, parent, "ClosedBarrier");
        var posts = Math.Max(2, (int)MathF.Ceiling(length / 1.4f) + 1);
        var step = length / (posts - 1);
        var metal = PropMaterials.Glossy(Palette.MetalDark, 0.5f);
        var kit = new PropKit();
        for (var i = 0; i < posts; i++)
        {
            var x = (-length / 2f) + (i * step);
            kit.Add(metal, Primitives.Cylinder(0.16f, 0.05f, 14), new Vector3(x, 0.025f, 0));
            kit.Add(metal, Primitives.Cylinder(0.03f, 0.95f, 8), new Vector3(x, 0.5f, 0));
            kit.Add(PropMaterials.Glossy(Palette.Gold, 0.7f), Primitives.Sphere(0.05f, 10, 8), new Vector3(x, 0.98f, 0));
        }

        kit.Build(world, root.Transform, "Posts", castsShadow: true);
        // Tape in alternating red and white blocks; geometry rather than a texture keeps the stripes crisp.
        var tapes = new PropKit();
        for (var i = 0; i < posts - 1; i++)
        {
            var start = (-length / 2f) + (i * step) + 0.03f;
            var span = step - 0.06f;
            var blocks = Math.Max(2, (int)MathF.Round(span / 0.2f));
            for (var b = 0; b < blocks; b++)
            {
                var color = b % 2 == 0 ? Palette.ClosedRed : Palette.ClosedWhite;
                tapes.Add(color, Primitives.Box(new Vector3(span / blocks, 0.1f, 0.02f)), new Vector3(start + ((b + 0.5f) * span / blocks), 0.85f, 0));
            }
        }

        tapes.Build(world, root.Transform, "Tape");
        var sign = world.CreateObject(PropPoints.Sign, root.Transform).Transform;
        sign.LocalPosition = new Vector3(posts % 2 == 1 ? step / 2f : 0, 0.85f, 0.03f);
        new PropKit()
            .Add(Palette.ClosedRed, Primitives.Cylinder(0.26f, 0.04f, 24), Vector3.Zero, new Vector3(90f, 0, 0))
            .Add(Palette.ClosedWhite, Primitives.RoundedBox(new Vector3(0.3f, 0.07f, 0.05f), 0.02f), Vector3.Zero)
            .Build(world, sign, "NoEntry");
        return root;
    }

    public static PropFootprint BarrierFootprint(float length) => PropFootprint.Standing(length, 1.0f, 0.35f);
}
