using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;

namespace Atelier.Game.Content.Levels;

/// <summary>
/// What makes a store area feel lived in, placed where no station, zone or walking line needs the floor: plants
/// in the front corners, a mirror between the easels and the fabric desk, a shelf of folded shirts by the door,
/// a welcome rug, paintings on the back wall; and what marks an area still closed.
/// Positions are relative to the area's centre, as in <see cref="LevelLayout"/>.
/// </summary>
internal static class DecorBuilder
{
    /// <summary>The decor of an open area, under its visual; whatever stands on the floor is solid.</summary>
    public static void Build(ShapeKit kit, Transform visual)
    {
        var world = kit.World;
        var decor = kit.Empty("Decor", visual).Transform;
        Solid(DecorProps.BuildPlant(world, decor, 1), new Vector3(3.95f, 0, -4.4f), DecorProps.PlantFootprint);
        Solid(DecorProps.BuildPlant(world, decor, 0), new Vector3(-5.35f, 0, -4.35f), DecorProps.PlantFootprint);
        Solid(DecorProps.BuildMirror(world, decor), new Vector3(4.45f, 0, 4.5f), DecorProps.MirrorFootprint, 180f);
        Solid(DecorProps.BuildShelf(world, decor), new Vector3(5.65f, 0, -3.75f), DecorProps.ShelfFootprint, -90f);
        StationVisuals.Place(DecorProps.BuildRug(world, decor, 0.7f), new Vector3(LevelLayout.DoorX, 0, -LevelLayout.HalfDepth + 1.05f));

        // Paintings hang on the back wall between its windows, above where the artists' easels come.
        var wall = LevelLayout.HalfDepth - (LevelLayout.WallThickness / 2f);
        StationVisuals.Place(DecorProps.BuildWallArt(world, decor, 0), new Vector3(-2.05f, 1.65f, wall), 180f);
        StationVisuals.Place(DecorProps.BuildWallArt(world, decor, 2), new Vector3(1.95f, 1.65f, wall), 180f);
    }

    /// <summary>
    /// Tape across the inside of a closed area's street door and packed boxes on its floor, under the area's
    /// object; the area hides them when it opens. Its own collider keeps everyone out, so none of this is solid.
    /// </summary>
    public static GameObject Closed(ShapeKit kit, Transform area)
    {
        var world = kit.World;
        var closed = kit.Empty("ClosedLook", area).Transform;
        var tape = FloorProps.BuildClosedBarrier(world, closed, LevelLayout.DoorWidth + 0.8f);
        StationVisuals.Place(tape, new Vector3(LevelLayout.DoorX, 0, -LevelLayout.HalfDepth + 0.6f), 180f);
        StationVisuals.Place(DecorProps.BuildBoxStack(world, closed, 0), new Vector3(-2.5f, 0, 0.8f), 20f);
        StationVisuals.Place(DecorProps.BuildBoxStack(world, closed, 1), new Vector3(-4.2f, 0, 3.6f), -10f);
        StationVisuals.Place(DecorProps.BuildBoxStack(world, closed, 2), new Vector3(1.6f, 0, 2.6f), 35f);
        StationVisuals.Place(DecorProps.BuildBoxStack(world, closed, 1), new Vector3(4.2f, 0, -2.2f), 70f);
        return closed.GameObject;
    }

    private static void Solid(GameObject prop, Vector3 position, PropFootprint footprint, float yaw = 0f) =>
        StationVisuals.Obstacle(StationVisuals.Place(prop, position, yaw), footprint);
}
