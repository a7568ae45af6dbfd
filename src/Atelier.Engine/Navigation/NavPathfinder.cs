using System.Numerics;

namespace Atelier.Engine.Navigation;

/// <summary>
/// A* over the grid's cells (eight neighbours, no cutting past a blocked corner) followed by string pulling: from
/// each corner the path runs straight to the furthest point it can see. Buffers are sized once for the grid and
/// reused, so a search allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Straight = 1f;
    private const float Diagonal = 1.41421356f;

    // A hair over the true distance, so that among equal estimates the search prefers cells nearer the goal.
    private const float HeuristicWeight = 1.001f;

    // The four straight moves first, then the four diagonal ones.
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid grid;
    private readonly int[] offsets = new int[8];
    private readonly int[] columns;
    private readonly int[] rows;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly CellHeap open;
    private readonly List<int> cells = [];
    private readonly List<Vector3> raw = [];
    private int search;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        var count = grid.walkable.Length;
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new int[count];
        open = new CellHeap(count);
        for (var k = 0; k < 8; k++)
        {
            offsets[k] = (StepZ[k] * grid.width) + StepX[k];
        }

        columns = new int[count];
        rows = new int[count];
        for (var cell = 0; cell < count; cell++)
        {
            columns[cell] = cell % grid.width;
            rows[cell] = cell / grid.width;
        }
    }

    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var start = grid.CellAt(from);
        var startOnGrid = start >= 0 && grid.walkable[start];
        if (!startOnGrid)
        {
            start = grid.NearestCell(from, float.MaxValue, region: 0, out _);
            if (start < 0)
            {
                return NavPathStatus.Invalid;
            }
        }

        var region = grid.regions[start];
        var status = NavPathStatus.Complete;
        var goal = grid.CellAt(to);
        Vector3 end;
        if (goal >= 0 && grid.walkable[goal])
        {
            end = to with { Y = grid.heights[goal] };
        }
        else
        {
            goal = grid.NearestCell(to, float.MaxValue, region: 0, out _);
            end = grid.PointInCell(goal, to);
        }

        if (grid.regions[goal] != region)
        {
            goal = grid.NearestCell(to, float.MaxValue, region, out _);
            end = grid.PointInCell(goal, to);
            status = NavPathStatus.Partial;
        }

        Search(start, goal);
        raw.Clear();
        raw.Add(from);
        if (!startOnGrid)
        {
            raw.Add(grid.PointInCell(start, from));
        }

        for (var i = cells.Count - 2; i >= 1; i--)
        {
            raw.Add(grid.CellCenter(cells[i]));
        }

        raw.Add(end);
        Smooth(startOnGrid ? 0 : 1, corners);
        return status;
    }

    private static float Estimate(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return HeuristicWeight * ((Straight * (dx + dz)) + ((Diagonal - (2f * Straight)) * Math.Min(dx, dz)));
    }

    /// <summary>Fills <see cref="cells"/> from the goal back to the start; the goal is known to be reachable.</summary>
    private void Search(int start, int goal)
    {
        search++;
        open.Clear();
        var width = grid.width;
        var depth = grid.depth;
        var walkable = grid.walkable;
        var goalX = goal % width;
        var goalZ = goal / width;
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = search;
        open.Push(start, Estimate((start % width) - goalX, (start / width) - goalZ));
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (closed[cell] == search)
            {
                continue;
            }

            closed[cell] = search;
            if (cell == goal)
            {
                break;
            }

            var x = columns[cell];
            var z = rows[cell];
            for (var k = 0; k < 8; k++)
            {
                var nx = x + StepX[k];
                var nz = z + StepZ[k];
                if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth)
                {
                    continue;
                }

                var neighbour = cell + offsets[k];
                var diagonal = k >= 4;
                if (!walkable[neighbour] || closed[neighbour] == search
                    || (diagonal && (!walkable[cell + StepX[k]] || !walkable[cell + offsets[k] - StepX[k]])))
                {
                    continue;
                }

                var candidate = cost[cell] + (diagonal ? Diagonal : Straight);
                if (seen[neighbour] == search && candidate >= cost[neighbour])
                {
                    continue;
                }

                seen[neighbour] = search;
                cost[neighbour] = candidate;
                parent[neighbour] = cell;
                open.Push(neighbour, candidate + Estimate(nx - goalX, nz - goalZ));
            }
        }

        cells.Clear();
        for (var cell = goal; cell >= 0; cell = parent[cell])
        {
            cells.Add(cell);
            if (cell == start)
            {
                break;
            }
        }
    }

    private void Smooth(int fixedPrefix, List<Vector3> corners)
    {
        for (var i = 0; i <= fixedPrefix && i < raw.Count; i++)
        {
            corners.Add(raw[i]);
        }

        var anchor = fixedPrefix;
        while (anchor < raw.Count - 1)
        {
            var furthest = anchor + 1;
            for (var j = anchor + 2; j < raw.Count && Visible(raw[anchor], raw[j]); j++)
            {
                furthest = j;
            }

            corners.Add(raw[furthest]);
            anchor = furthest;
        }
    }

    private bool Visible(Vector3 a, Vector3 b) => grid.HasLineOfSight(a, b);
}
