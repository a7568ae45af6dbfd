using System.Numerics;
using System.Runtime.CompilerServices;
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
                for (var i = 0; i < settings.Floors.Count; i++)
                {
                    var f = settings.Floors[i];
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
        // at least radius plus half a cell inside the edge. The off-floor cell nearest to any floor cell touches
        // the floor, so only those on the border need to reach out; beyond the grid the nearest is straight out.
        var reach = MathF.Max(0f, settings.AgentRadius) + grid.cellSize;
        var span = (int)MathF.Ceiling(reach / grid.cellSize);
        var reachSquared = reach * reach;
        for (var z = 0; z < grid.depth; z++)
        {
            for (var x = 0; x < grid.width; x++)
            {
                var cell = (z * grid.width) + x;
                var edge = MathF.Min(MathF.Min(x + 1, grid.width - x), MathF.Min(z + 1, grid.depth - z)) * grid.cellSize;
                grid.floor[cell] = onFloor[cell] && edge >= reach;
            }
        }

        for (var z = 0; z < grid.depth; z++)
        {
            for (var x = 0; x < grid.width; x++)
            {
                if (!onFloor[(z * grid.width) + x] && TouchesFloor(grid, onFloor, x, z))
                {
                    Erode(grid, x, z, span, reachSquared);
                }
            }
        }
    }

    /// <summary>Resets the cells of the region to the floor and cuts out every obstacle that reaches them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // long loops, run rarely: compiled optimised at once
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
        foreach (var collider in physics.Registered)
        {
            if (!collider.IsSolid || collider.mover is not null)
            {
                continue;
            }

            var bounds = collider.bounds;
            CutOut(
                grid,
                collider.shape,
                bounds,
                Math.Max(x0, grid.CellX(bounds.Min.X - clearance)),
                Math.Max(z0, grid.CellZ(bounds.Min.Z - clearance)),
                Math.Min(x1, grid.CellX(bounds.Max.X + clearance)),
                Math.Min(z1, grid.CellZ(bounds.Max.Z + clearance)),
                clearance * clearance);
        }
    }

    /// <summary>
    /// Works out the moves out of every cell, then numbers the connected walkable regions with those moves, so
    /// the path search knows at once whether a goal can be reached.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // long loops, run rarely: compiled optimised at once
    public static void LabelRegions(NavGrid grid, int x0, int z0, int x1, int z1)
    {
        // Only cells in the changed region, or next to it, can have gained or lost a move.
        var moves = grid.moves;
        for (var z = Math.Max(0, z0 - 1); z <= Math.Min(grid.depth - 1, z1 + 1); z++)
        {
            for (var x = Math.Max(0, x0 - 1); x <= Math.Min(grid.width - 1, x1 + 1); x++)
            {
                moves[(z * grid.width) + x] = Moves(grid, x, z);
            }
        }

        var regions = grid.regions;
        var queue = grid.regionQueue;
        Array.Clear(regions);
        var next = 0;
        for (var seed = 0; seed < regions.Length; seed++)
        {
            if (!grid.walkable[seed] || regions[seed] != 0)
            {
                continue;
            }

            next++;
            var head = 0;
            var tail = 0;
            regions[seed] = next;
            queue[tail++] = seed;
            while (head < tail)
            {
                var cell = queue[head++];
                for (var mask = (uint)moves[cell]; mask != 0; mask &= mask - 1)
                {
                    var neighbour = cell + grid.moveOffsets[BitOperations.TrailingZeroCount(mask)];
                    if (regions[neighbour] == 0)
                    {
                        regions[neighbour] = next;
                        queue[tail++] = neighbour;
                    }
                }
            }
        }

        grid.CountWalkable();
    }

    private static byte Moves(NavGrid grid, int x, int z)
    {
        if (!grid.Walkable(x, z))
        {
            return 0;
        }

        var mask = 0;
        for (var k = 0; k < GridMoves.Count; k++)
        {
            var dx = GridMoves.StepX[k];
            var dz = GridMoves.StepZ[k];
            if (grid.Walkable(x + dx, z + dz)
                && (k < GridMoves.FirstDiagonal || (grid.Walkable(x + dx, z) && grid.Walkable(x, z + dz))))
            {
                mask |= 1 << k;
            }
        }

        return (byte)mask;
    }

    /// <summary>Blocks the cells whose centre lies within the clearance of the shape, tested at a height inside the agent's band.</summary>
    private static void CutOut(NavGrid grid, in Shape shape, Bounds bounds, int x0, int z0, int x1, int z1, float clearanceSquared)
    {
        var walkable = grid.walkable;
        var heights = grid.heights;
        var width = grid.width;
        var size = grid.cellSize;
        var step = grid.Settings.StepHeight;
        var height = grid.Settings.AgentHeight;
        for (var z = z0; z <= z1; z++)
        {
            var cz = grid.originZ + ((z + 0.5f) * size);
            for (var x = x0; x <= x1; x++)
            {
                var cell = (z * width) + x;
                if (!walkable[cell])
                {
                    continue;
                }

                var floorY = heights[cell];
                var low = MathF.Max(bounds.Min.Y, floorY + step);
                var high = MathF.Min(bounds.Max.Y, floorY + height);
                if (low < high)
                {
                    var probe = new Vector3(grid.originX + ((x + 0.5f) * size), Math.Clamp(shape.Center.Y, low, high), cz);
                    if (shape.DistanceSquared(probe) < clearanceSquared)
                    {
                        walkable[cell] = false;
                    }
                }
            }
        }
    }

    private static bool TouchesFloor(NavGrid grid, bool[] onFloor, int x, int z)
    {
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (nx >= 0 && nz >= 0 && nx < grid.width && nz < grid.depth && onFloor[(nz * grid.width) + nx])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void Erode(NavGrid grid, int x, int z, int span, float reachSquared)
    {
        for (var dz = -span; dz <= span; dz++)
        {
            var nz = z + dz;
            if (nz < 0 || nz >= grid.depth)
            {
                continue;
            }

            for (var dx = -span; dx <= span; dx++)
            {
                var nx = x + dx;
                if (nx >= 0 && nx < grid.width && ((dx * dx) + (dz * dz)) * grid.cellSize * grid.cellSize < reachSquared)
                {
                    grid.floor[(nz * grid.width) + nx] = false;
                }
            }
        }
    }
}
