using System.Numerics;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Navigation;

/// <summary>
/// The walkable floor as a grid of square cells on the x-z plane: the floor rectangles, less a margin of the
/// agent radius along their outer edge and around every obstacle. A cell is walkable when its centre keeps the
/// radius plus half a cell from every obstacle and the floor's edge, so an agent anywhere in a walkable cell
/// keeps about its radius clear. A point counts as on the grid when the cell under it is walkable.
/// </summary>
public sealed class NavGrid
{
    internal readonly int width;
    internal readonly int depth;
    internal readonly float originX;
    internal readonly float originZ;
    internal readonly float cellSize;
    internal readonly bool[] floor;
    internal readonly float[] heights;
    internal readonly bool[] walkable;
    internal readonly int[] regions;
    internal readonly int[] regionQueue;

    /// <summary>Per cell, one bit for each of the <see cref="GridMoves"/> that leads to a walkable cell without cutting a corner.</summary>
    internal readonly byte[] moves;

    /// <summary>How far each of the <see cref="GridMoves"/> goes in cell numbers.</summary>
    internal readonly int[] moveOffsets = new int[GridMoves.Count];

    private readonly NavPathfinder pathfinder;

    private NavGrid(NavBakeSettings settings)
    {
        if (settings.Floors.Count == 0 || settings.CellSize <= 0f)
        {
            throw new ArgumentException("A bake needs at least one floor rectangle and a positive cell size.", nameof(settings));
        }

        Settings = settings;
        cellSize = settings.CellSize;
        var minX = float.MaxValue;
        var minZ = float.MaxValue;
        var maxX = float.MinValue;
        var maxZ = float.MinValue;
        foreach (var f in settings.Floors)
        {
            minX = MathF.Min(minX, MathF.Min(f.MinX, f.MaxX));
            minZ = MathF.Min(minZ, MathF.Min(f.MinZ, f.MaxZ));
            maxX = MathF.Max(maxX, MathF.Max(f.MinX, f.MaxX));
            maxZ = MathF.Max(maxZ, MathF.Max(f.MinZ, f.MaxZ));
        }

        originX = minX;
        originZ = minZ;
        width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        var count = width * depth;
        floor = new bool[count];
        heights = new float[count];
        walkable = new bool[count];
        regions = new int[count];
        regionQueue = new int[count];
        moves = new byte[count];
        for (var k = 0; k < GridMoves.Count; k++)
        {
            moveOffsets[k] = (GridMoves.StepZ[k] * width) + GridMoves.StepX[k];
        }

        pathfinder = new NavPathfinder(this);
    }

    public NavBakeSettings Settings { get; }

    /// <summary>Cells along x.</summary>
    public int Width => width;

    /// <summary>Cells along z.</summary>
    public int Depth => depth;

    public float CellSize => cellSize;

    public int WalkableCellCount { get; private set; }

    /// <summary>Bakes the floor of <paramref name="settings"/> against the solid colliders of <paramref name="physics"/> as they are now.</summary>
    public static NavGrid Bake(NavBakeSettings settings, PhysicsWorld physics)
    {
        var grid = new NavGrid(settings);
        NavGridBaker.BakeFloor(grid);
        grid.Rebake(physics);
        return grid;
    }

    /// <summary>Cuts the obstacles out again, for when they changed.</summary>
    public void Rebake(PhysicsWorld physics) => RebakeRegion(physics, new Vector3(float.MinValue), new Vector3(float.MaxValue));

    /// <summary>Re-tests only the cells within the region; cheap enough to run when one barrier goes.</summary>
    public void RebakeRegion(PhysicsWorld physics, Vector3 min, Vector3 max)
    {
        var x0 = Math.Max(0, CellX(min.X));
        var z0 = Math.Max(0, CellZ(min.Z));
        var x1 = Math.Min(width - 1, CellX(max.X));
        var z1 = Math.Min(depth - 1, CellZ(max.Z));
        if (x0 <= x1 && z0 <= z1)
        {
            NavGridBaker.BakeObstacles(this, physics, x0, z0, x1, z1);
            NavGridBaker.LabelRegions(this, x0, z0, x1, z1);
            pathfinder.Forget();
        }
    }

    public bool IsWalkable(Vector3 point)
    {
        var cell = CellAt(point);
        return cell >= 0 && walkable[cell];
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, if there is one.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        var cell = NearestCell(point, maxDistance, region: 0, out var distance);
        nearest = cell >= 0 ? PointInCell(cell, point) : point;
        return cell >= 0 && distance <= maxDistance;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with a smoothed path from <paramref name="from"/> (its first corner) toward
    /// <paramref name="to"/>. A destination that cannot be reached gives a partial path to the reachable point
    /// nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => pathfinder.FindPath(from, to, corners);

    /// <summary>Whether the straight line between the points crosses only walkable cells (no squeezing past corners).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b) =>
        LineOfSight((a.X - originX) / cellSize, (a.Z - originZ) / cellSize, (b.X - originX) / cellSize, (b.Z - originZ) / cellSize);

    internal int CellX(float x) => (int)MathF.Floor(Math.Clamp((x - originX) / cellSize, -1f, width));

    internal int CellZ(float z) => (int)MathF.Floor(Math.Clamp((z - originZ) / cellSize, -1f, depth));

    internal int CellAt(Vector3 point)
    {
        var x = CellX(point.X);
        var z = CellZ(point.Z);
        return x >= 0 && z >= 0 && x < width && z < depth ? (z * width) + x : -1;
    }

    internal Vector3 CellCenter(int cell)
    {
        // One division for the row; the column follows from it.
        var z = cell / width;
        var x = cell - (z * width);
        return new Vector3(originX + ((x + 0.5f) * cellSize), heights[cell], originZ + ((z + 0.5f) * cellSize));
    }

    /// <summary>The point of a cell's square nearest to <paramref name="point"/>, at the cell's floor height.</summary>
    internal Vector3 PointInCell(int cell, Vector3 point)
    {
        const float Inset = 1e-4f;
        var z = cell / width;
        var x0 = originX + ((cell - (z * width)) * cellSize);
        var z0 = originZ + (z * cellSize);
        return new Vector3(
            Math.Clamp(point.X, x0 + Inset, x0 + cellSize - Inset),
            heights[cell],
            Math.Clamp(point.Z, z0 + Inset, z0 + cellSize - Inset));
    }

    /// <summary>
    /// The walkable cell nearest to the point (of one region when <paramref name="region"/> is not 0), searched
    /// in growing square rings; -1 when there is none within <paramref name="maxDistance"/>.
    /// </summary>
    internal int NearestCell(Vector3 point, float maxDistance, int region, out float distance)
    {
        distance = float.MaxValue;
        var best = -1;
        var cx = Math.Clamp(CellX(point.X), 0, width - 1);
        var cz = Math.Clamp(CellZ(point.Z), 0, depth - 1);
        var outside = MathF.Max(
            MathF.Max(originX - point.X, point.X - (originX + (width * cellSize))),
            MathF.Max(originZ - point.Z, point.Z - (originZ + (depth * cellSize))));
        var maxRing = Math.Max(width, depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var ringNearest = MathF.Max(outside, (ring - 1) * cellSize);
            if (ringNearest > distance || ringNearest > maxDistance)
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= depth)
                {
                    continue;
                }

                var edge = z == cz - ring || z == cz + ring;
                for (var x = cx - ring; x <= cx + ring; x += edge ? 1 : Math.Max(1, 2 * ring))
                {
                    if (x < 0 || x >= width)
                    {
                        continue;
                    }

                    var cell = (z * width) + x;
                    if (!walkable[cell] || (region != 0 && regions[cell] != region))
                    {
                        continue;
                    }

                    var d = Vector3.Distance(point, PointInCell(cell, point));
                    if (d < distance)
                    {
                        distance = d;
                        best = cell;
                    }
                }
            }
        }

        return best;
    }

    // One unsigned comparison per axis also turns a negative place away.
    internal bool Walkable(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth && walkable[(z * width) + x];

    /// <summary>Walks the cells under a segment in grid units; where it passes exactly through a corner both side cells must be free.</summary>
    internal bool LineOfSight(float ax, float az, float bx, float bz)
    {
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!Walkable(x, z))
        {
            return false;
        }

        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Sign(dx);
        var stepZ = Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (x + 1 - ax) * deltaX : dx < 0f ? (ax - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (z + 1 - az) * deltaZ : dz < 0f ? (az - z) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        for (var i = 0; i < steps && (x != endX || z != endZ); i++)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                i++;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!Walkable(x, z))
            {
                return false;
            }
        }

        return true;
    }

    // Math.Sign is not made inline, and its check for a NaN is of no use here.
    private static int Sign(float value) => value > 0f ? 1 : value < 0f ? -1 : 0;

    internal void CountWalkable()
    {
        var count = 0;
        foreach (var w in walkable)
        {
            count += w ? 1 : 0;
        }

        WalkableCellCount = count;
    }
}
