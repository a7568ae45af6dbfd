using System.Numerics;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Navigation;

/// <summary>Marks the floor cells of a grid and cuts the inflated footprints of obstacles out of them.</summary>
internal static class NavGridBaker
{
    /// <summary>Floor cells are those whose centre lies on a floor rectangle, less the margin along the floor's outer edge.</summary>
    public static void BakeFloor(NavGrid grid)
    {
        var settings = grid.Settings;
        var onFloor = new bool[grid.floor.Length];
        for (var z = 0; z < grid.depth; z++)
        {
            var cz = grid.originZ + ((z + 0.5f) * grid.cellSize);
            for (var x = 0; x < grid.width; x++)
            {
                var cx = grid.originX + ((x + 0.5f) * grid.cellSize);
                var cell = (z * grid.width) + x;
                grid.heights[cell] = float.MinValue;
                foreach (var f in settings.Floors)
                {
                    if (f.Contains(cx, cz))
                    {
                        onFloor[cell] = true;
                        grid.heights[cell] = MathF.Max(grid.heights[cell], f.Y);
                    }
                }

                if (!onFloor[cell])
                {
                    grid.heights[cell] = 0f;
                }
            }
        }

        // A cell is kept when no off-floor cell centre lies nearer than radius plus a cell: its centre is then
        // at least radius plus half a cell inside the edge.
        var reach = MathF.Max(0f, settings.AgentRadius) + grid.cellSize;
        var span = (int)MathF.Ceiling(reach / grid.cellSize);
        var reachSquared = reach * reach;
        for (var z = 0; z < grid.depth; z++)
        {
            for (var x = 0; x < grid.width; x++)
            {
                var cell = (z * grid.width) + x;
                grid.floor[cell] = onFloor[cell] && !NearOffFloor(grid, onFloor, x, z, span, reachSquared);
            }
        }
    }

    /// <summary>Resets the cells of the region to the floor and cuts out every obstacle that reaches them.</summary>
    public static void BakeObstacles(NavGrid grid, PhysicsWorld physics, int x0, int z0, int x1, int z1)
    {
        var settings = grid.Settings;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * grid.width) + x;
                grid.walkable[cell] = grid.floor[cell];
            }
        }

        physics.SyncTransforms();
        var clearance = MathF.Max(0f, settings.AgentRadius) + (grid.cellSize * 0.5f);
        var clearanceSquared = clearance * clearance;
        foreach (var collider in physics.Colliders)
        {
            if (!collider.IsSolid || collider.mover is not null)
            {
                continue;
            }

            var bounds = collider.bounds;
            var ox0 = Math.Max(x0, grid.CellX(bounds.Min.X - clearance));
            var oz0 = Math.Max(z0, grid.CellZ(bounds.Min.Z - clearance));
            var ox1 = Math.Min(x1, grid.CellX(bounds.Max.X + clearance));
            var oz1 = Math.Min(z1, grid.CellZ(bounds.Max.Z + clearance));
            for (var z = oz0; z <= oz1; z++)
            {
                for (var x = ox0; x <= ox1; x++)
                {
                    var cell = (z * grid.width) + x;
                    if (!grid.walkable[cell])
                    {
                        continue;
                    }

                    var floorY = grid.heights[cell];
                    var low = MathF.Max(bounds.Min.Y, floorY + settings.StepHeight);
                    var high = MathF.Min(bounds.Max.Y, floorY + settings.AgentHeight);
                    if (low >= high)
                    {
                        continue;
                    }

                    var probe = grid.CellCenter(cell) with { Y = Math.Clamp(collider.shape.Center.Y, low, high) };
                    if (collider.shape.DistanceSquared(probe) < clearanceSquared)
                    {
                        grid.walkable[cell] = false;
                    }
                }
            }
        }
    }

    private static bool NearOffFloor(NavGrid grid, bool[] onFloor, int x, int z, int span, float reachSquared)
    {
        for (var dz = -span; dz <= span; dz++)
        {
            for (var dx = -span; dx <= span; dx++)
            {
                var d = new Vector2(dx, dz) * grid.cellSize;
                if (d.LengthSquared() >= reachSquared)
                {
                    continue;
                }

                var nx = x + dx;
                var nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= grid.width || nz >= grid.depth || !onFloor[(nz * grid.width) + nx])
                {
                    return true;
                }
            }
        }

        return false;
    }
}
