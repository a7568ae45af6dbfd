using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Store;

namespace Atelier.Game.Content.Levels;

/// <summary>The building and its surroundings: floors, walls with doors and passages, the sidewalk and the street.</summary>
internal static class ShellBuilder
{
    /// <summary>
    /// Walls that run along z stand a little lower than the back wall they meet, so that their tops and trims
    /// never lie flush with its own.
    /// </summary>
    private const float SideWallHeight = LevelLayout.WallHeight - 0.05f;

    /// <summary>Windows along the back wall of each area, and along each outer side wall.</summary>
    private const int BackWindowsPerArea = 3;

    private const int SideWindows = 2;

    public static void Build(ShapeKit kit, StationBuilder stations, Transform levelRoot, IReadOnlyList<StoreArea> areas)
    {
        var shell = kit.Empty("Shell", levelRoot).Transform;
        var count = areas.Count;
        var minX = LevelLayout.AreaCentreX(0) - LevelLayout.HalfWidth;
        var maxX = LevelLayout.AreaCentreX(count - 1) + LevelLayout.HalfWidth;
        var thickness = LevelLayout.WallThickness;
        var front = -LevelLayout.HalfDepth - (thickness / 2f);
        var back = LevelLayout.HalfDepth - (thickness / 2f);

        // The front wall is low so the street-side camera looks over it; each door stands in a gap of it, and
        // the wall runs unbroken from one door's frame to the next.
        var frontFrom = minX;
        for (var i = 0; i < count; i++)
        {
            var centre = LevelLayout.AreaCentreX(i);

            // The second area's floor is laid in planks, so the rooms differ as the shop grows.
            var floor = FloorProps.BuildFloor(kit.World, shell, LevelLayout.AreaWidth, LevelLayout.AreaDepth, 1f, planks: i % 2 == 1);
            floor.Name = $"Floor{i + 1}";
            floor.Transform.LocalPosition = new Vector3(centre, 0, 0);

            var doorX = centre + LevelLayout.DoorX;
            var frame = ShopProps.EntrancePostOffset + (ShopProps.EntrancePostFootprint.Size.X / 2f);
            WallAlongX(kit, shell, "FrontWall", frontFrom, doorX - frame, -LevelLayout.HalfDepth, LevelLayout.FrontWallHeight, windows: 0);
            frontFrom = doorX + frame;
            var doorway = kit.Empty($"Doorway{i + 1}", shell, new Vector3(centre, 0, 0)).Transform;
            stations.Door(doorway);
            if (areas[i].closedVisual is { } closed && PropPoints.Find(doorway, PropPoints.Sign) is { } sign)
            {
                DimSign(kit, closed.Transform, sign);
            }
        }

        WallAlongX(kit, shell, "FrontWall", frontFrom, maxX, -LevelLayout.HalfDepth, LevelLayout.FrontWallHeight, windows: 0);
        WallAlongX(kit, shell, "BackWall", minX - (thickness / 2f), maxX + (thickness / 2f), LevelLayout.HalfDepth, LevelLayout.WallHeight, BackWindowsPerArea * count);
        WallAlongZ(kit, shell, "LeftWall", minX, front, back, SideWindows);
        WallAlongZ(kit, shell, "RightWall", maxX, front, back, SideWindows);
        for (var i = 1; i < count; i++)
        {
            var x = LevelLayout.AreaCentreX(i) - LevelLayout.HalfWidth;
            WallAlongZ(kit, shell, "Partition", x, front, LevelLayout.PassageMinZ, windows: 0);
            WallAlongZ(kit, shell, "Partition", x, LevelLayout.PassageMaxZ, back, windows: 0);

            // A closed area is solid as a whole, from the passage in its left wall to its far side, so neither
            // the passage nor its street door lets anyone in before it is bought.
            var barrier = kit.Empty($"Barrier{i + 1}", shell, new Vector3(LevelLayout.AreaCentreX(i), 0, 0));
            var collider = barrier.AddComponent<BoxCollider>();
            collider.Size = new Vector3(LevelLayout.AreaWidth + thickness, LevelLayout.WallHeight, LevelLayout.AreaDepth);
            collider.Center = new Vector3(0, LevelLayout.WallHeight / 2f, 0);
            areas[i].colliderBeforeExtension = collider;
        }

        Surroundings(kit, levelRoot, minX, maxX);
    }

    /// <summary>
    /// A closed area's shop sign shows dimmed, under a smoky pane round the whole board; the pane belongs to the
    /// area's closed look and goes when the area opens.
    /// </summary>
    private static void DimSign(ShapeKit kit, Transform closedLook, Transform sign)
    {
        var scale = sign.LocalScale.X;
        var veil = new PropKit()
            .Add(PropMaterials.Unlit(new Color(0.16f, 0.15f, 0.2f, 0.62f)), Primitives.RoundedBox(new Vector3(1.98f, 0.68f, 0.3f) * scale, 0.08f * scale), Vector3.Zero)
            .Build(kit.World, closedLook, "DimmedSign");
        veil.Transform.Position = sign.Position;
        veil.Transform.Rotation = sign.Rotation;
    }

    private static void WallAlongX(ShapeKit kit, Transform parent, string name, float fromX, float toX, float z, float height, int windows)
    {
        var length = toX - fromX;
        var wall = ShopProps.BuildWall(kit.World, parent, length, height, windows > 0, windows);
        wall.Name = name;
        wall.Transform.LocalPosition = new Vector3(fromX + (length / 2f), 0, z);
        Solid(wall, ShopProps.WallFootprint(length, height));
    }

    private static void WallAlongZ(ShapeKit kit, Transform parent, string name, float x, float fromZ, float toZ, int windows)
    {
        var length = toZ - fromZ;
        var wall = ShopProps.BuildWall(kit.World, parent, length, SideWallHeight, windows > 0, windows);
        wall.Name = name;
        wall.Transform.LocalPosition = new Vector3(x, 0, fromZ + (length / 2f));
        wall.Transform.LocalEulerAngles = new Vector3(0, 90f, 0);
        Solid(wall, ShopProps.WallFootprint(length, SideWallHeight));
    }

    /// <summary>A wall stands still: it goes into the walkable grid's bake once and never changes.</summary>
    private static void Solid(GameObject wall, PropFootprint footprint)
    {
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = footprint.Size;
        collider.Center = footprint.Center;
    }

    /// <summary>
    /// The street along the shop front, its zebra crossing in front of the first door, on a lawn that runs round
    /// the shop, with a few trees beside and behind it.
    /// </summary>
    private static void Surroundings(ShapeKit kit, Transform levelRoot, float minX, float maxX)
    {
        var world = kit.World;
        var crossing = LevelLayout.AreaCentreX(0) + LevelLayout.DoorX;
        var sideStreets = LevelLayout.SideStreetXs.Select(x => x - crossing).ToArray();
        var length = 2f * (sideStreets.Max(MathF.Abs) + StreetProps.RoadDepth + 12f);
        var street = StreetProps.BuildStreet(world, levelRoot, length, sideStreets);
        // The sidewalk starts where the shop's floor ends, under the front wall, so no gap opens in a doorway.
        street.Transform.LocalPosition = new Vector3(crossing, 0, -LevelLayout.HalfDepth);
        foreach (var x in sideStreets)
        {
            var side = SideStreetProps.BuildSideStreet(world, street.Transform, TrafficBuilder.SideStreetLength);
            side.Transform.LocalPosition = new Vector3(x, 0, -StreetProps.SidewalkDepth);
        }

        TrafficBuilder.Build(kit, street.Transform, length, sideStreets);

        var lawn = StreetProps.BuildLawn(world, levelRoot, length + 20f, 60f);
        lawn.Transform.LocalPosition = new Vector3(crossing, 0, 6f);

        var trees = kit.Empty("Trees", levelRoot).Transform;
        var seed = 0;
        for (var z = -3f; z <= 9f; z += 4f)
        {
            Tree(world, trees, new Vector3(minX - 2.2f - (seed % 2 * 1.3f), 0, z), seed++);
            Tree(world, trees, new Vector3(maxX + 2.2f + (seed % 2 * 1.3f), 0, z), seed++);
        }

        for (var x = minX + 1.5f; x < maxX; x += 5.5f)
        {
            Tree(world, trees, new Vector3(x + (seed % 3 * 0.8f), 0, LevelLayout.HalfDepth + 2.2f + (seed % 2 * 1.2f)), seed++);
        }
    }

    private static void Tree(World world, Transform parent, Vector3 position, int seed) =>
        StreetProps.BuildTree(world, parent, seed).Transform.LocalPosition = position;
}
