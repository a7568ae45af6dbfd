/*
 * Lays out the static shell of a level from the measures in LevelLayout, for a row of store areas
 * side by side along X. Build goes over the areas twice: first for floors, front walls and doors,
 * then, from the second area on, for the partitions and the barriers that keep closed areas shut.
 * WallAlongX and WallAlongZ turn a start and an end into a solid box with a trim, and Street adds
 * the ground outside. Besides creating objects, Build writes each barrier's collider into its
 * store area.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Content;

/// <summary>The building and its surroundings: floors, walls with doors and passages, the sidewalk and the street.</summary>
internal static class ShellBuilder
{
    public static void Build(ShapeKit kit, StationBuilder stations, Transform levelRoot, IReadOnlyList<StoreArea> areas)
    {
        var shell = kit.Empty("Shell", levelRoot).Transform;
        var count = areas.Count;
        // The outer edges come from the first and last area, so the shell grows with the number of
        // areas.
        var minX = LevelLayout.AreaCentreX(0) - LevelLayout.HalfWidth;
        var maxX = LevelLayout.AreaCentreX(count - 1) + LevelLayout.HalfWidth;
        var thickness = LevelLayout.WallThickness;

        for (var i = 0; i < count; i++)
        {
            var centre = LevelLayout.AreaCentreX(i);
            // The box is 0.1 high and centred at -0.05, which puts the walkable surface at exactly
            // y = 0. Floor colours alternate, starting with Palette.Floor for the first area.
            kit.Box(shell, $"Floor{i + 1}", new Vector3(LevelLayout.AreaWidth, 0.1f, LevelLayout.AreaDepth), i % 2 == 0 ? Palette.Floor : Palette.FloorClosed, new Vector3(centre, -0.05f, 0));

            // The front wall is low so the street-side camera looks over it; the door sits in a gap.
            var doorLeft = centre + LevelLayout.DoorX - (LevelLayout.DoorWidth / 2f);
            var doorRight = centre + LevelLayout.DoorX + (LevelLayout.DoorWidth / 2f);
            WallAlongX(kit, shell, "FrontWall", centre - LevelLayout.HalfWidth, doorLeft, -LevelLayout.HalfDepth, LevelLayout.FrontWallHeight);
            WallAlongX(kit, shell, "FrontWall", doorRight, centre + LevelLayout.HalfWidth, -LevelLayout.HalfDepth, LevelLayout.FrontWallHeight);
            // The doorway stands at the area's centre, not at the door, because
            // StationBuilder.Door adds DoorX and -HalfDepth itself; moving this object would take
            // the door out of its gap.
            var doorway = kit.Empty($"Doorway{i + 1}", shell, new Vector3(centre, 0, 0)).Transform;
            stations.Door(doorway);
        }

        // Half a wall thickness is added at both ends so the back wall reaches the outer faces of
        // the side walls and closes the corners.
        WallAlongX(kit, shell, "BackWall", minX - (thickness / 2f), maxX + (thickness / 2f), LevelLayout.HalfDepth, LevelLayout.WallHeight);
        WallAlongZ(kit, shell, "LeftWall", minX, -LevelLayout.HalfDepth, LevelLayout.HalfDepth);
        WallAlongZ(kit, shell, "RightWall", maxX, -LevelLayout.HalfDepth, LevelLayout.HalfDepth);
        // Starts at 1 because each later area shares its left edge with the one before. The two
        // partition pieces leave the passage open between PassageMinZ and PassageMaxZ.
        for (var i = 1; i < count; i++)
        {
            var x = LevelLayout.AreaCentreX(i) - LevelLayout.HalfWidth;
            WallAlongZ(kit, shell, "Partition", x, -LevelLayout.HalfDepth, LevelLayout.PassageMinZ);
            WallAlongZ(kit, shell, "Partition", x, LevelLayout.PassageMaxZ, LevelLayout.HalfDepth);

            // A closed area is solid as a whole, from the passage in its left wall to its far side, so neither
            // the passage nor its street door lets anyone in before it is bought.
            var barrier = kit.Empty($"Barrier{i + 1}", shell, new Vector3(LevelLayout.AreaCentreX(i), 0, 0));
            var collider = barrier.AddComponent<BoxCollider>();
            // One extra thickness of width carries the block half a wall past each edge of the
            // area, so it fills the passage in the partition too.
            collider.Size = new Vector3(LevelLayout.AreaWidth + thickness, LevelLayout.WallHeight, LevelLayout.AreaDepth);
            collider.Center = new Vector3(0, LevelLayout.WallHeight / 2f, 0);
            areas[i].colliderBeforeExtension = collider;
        }

        Street(kit, levelRoot);
    }

    /// <summary>
    /// Takes the two ends and derives the centre: from -4 to 1 gives length 5 and centre -1.5. Only
    /// the wall box is made solid; the trim is a slightly thicker strip centred on the wall's top
    /// edge.
    /// </summary>
    private static void WallAlongX(ShapeKit kit, Transform parent, string name, float fromX, float toX, float z, float height)
    {
        var length = toX - fromX;
        ShapeKit.Solid(kit.Box(parent, name, new Vector3(length, height, LevelLayout.WallThickness), Palette.Wall, new Vector3(fromX + (length / 2f), height / 2f, z)));
        kit.Box(parent, name + "Trim", new Vector3(length, 0.08f, LevelLayout.WallThickness + 0.04f), Palette.WallTrim, new Vector3(fromX + (length / 2f), height, z));
    }

    private static void WallAlongZ(ShapeKit kit, Transform parent, string name, float x, float fromZ, float toZ)
    {
        var length = toZ - fromZ;
        var height = LevelLayout.WallHeight;
        ShapeKit.Solid(kit.Box(parent, name, new Vector3(LevelLayout.WallThickness, height, length), Palette.Wall, new Vector3(x, height / 2f, fromZ + (length / 2f))));
        kit.Box(parent, name + "Trim", new Vector3(LevelLayout.WallThickness + 0.04f, 0.08f, length), Palette.WallTrim, new Vector3(x, height, fromZ + (length / 2f)));
    }

    /// <summary>
    /// The depths are differences of Z limits that fall away from the building, so HalfDepth,
    /// SidewalkMinZ and RoadMinZ must keep that order or a box gets a negative size.
    /// </summary>
    private static void Street(ShapeKit kit, Transform levelRoot)
    {
        var street = kit.Empty("Street", levelRoot).Transform;
        var width = LevelLayout.StreetMaxX - LevelLayout.StreetMinX;
        var centreX = (LevelLayout.StreetMaxX + LevelLayout.StreetMinX) / 2f;
        var sidewalkDepth = -LevelLayout.HalfDepth - LevelLayout.SidewalkMinZ;
        var roadDepth = LevelLayout.SidewalkMinZ - LevelLayout.RoadMinZ;
        kit.Box(street, "Sidewalk", new Vector3(width, 0.12f, sidewalkDepth), Palette.Sidewalk, new Vector3(centreX, -0.04f, -LevelLayout.HalfDepth - (sidewalkDepth / 2f)));
        kit.Box(street, "Road", new Vector3(width, 0.1f, roadDepth), Palette.Road, new Vector3(centreX, -0.08f, LevelLayout.SidewalkMinZ - (roadDepth / 2f)));
        var laneZ = LevelLayout.SidewalkMinZ - (roadDepth / 2f);
        // Marks are 1.4 long and start every 3 units, leaving gaps of 1.6. Each is 0.02 high
        // around y = -0.02, so it rests on the road's surface at -0.03.
        for (var x = LevelLayout.StreetMinX + 1f; x < LevelLayout.StreetMaxX; x += 3f)
        {
            kit.Box(street, "LaneMark", new Vector3(1.4f, 0.02f, 0.16f), Palette.RoadLine, new Vector3(x, -0.02f, laneZ));
        }

        kit.Box(street, "Verge", new Vector3(width, 0.1f, 6f), Palette.Grass, new Vector3(centreX, -0.1f, LevelLayout.RoadMinZ - 3f));
    }
}
