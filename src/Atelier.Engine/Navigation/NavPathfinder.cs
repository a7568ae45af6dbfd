using System.Numerics;
using System.Runtime.CompilerServices;

namespace Atelier.Engine.Navigation;

/// <summary>
/// A* over the grid's cells (eight neighbours, no cutting past a blocked corner) followed by string pulling: from
/// each corner the path runs straight to the furthest point it can see. Buffers are sized once for the grid and
/// reused, so a search allocates nothing. The cells a search finds depend on its start and goal cells and the grid
/// alone, so the last searches are remembered by those two cells until the grid is baked again.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Straight = 1f;
    private const float Diagonal = 1.41421356f;

    // A hair over the true distance, so that among equal estimates the search prefers cells nearer the goal.
    private const float HeuristicWeight = 1.001f;

    // A direct-mapped table of searches: a slot holds the last search whose start and goal hash to it.
    private const int RememberedSearches = 1024;

    // A cell's place in the open list: its column in the low bits, its row above them.
    private const int PlaceShift = 16;
    private const int PlaceMask = (1 << PlaceShift) - 1;

    private readonly NavGrid grid;
    private readonly ushort[] stamps;
    private readonly Node[] nodes;
    private readonly Step[] steps = new Step[GridMoves.Count];
    private readonly int[] queueHeads = new int[CellQueue.BucketCount];
    private CellQueue.Entry[] queueEntries;
    private readonly List<int> cells = [];
    private readonly List<Vector3> raw = [];
    private readonly long[] rememberedKeys = new long[RememberedSearches];
    private readonly int[][] rememberedCells = new int[RememberedSearches][];
    private readonly int[] rememberedCounts = new int[RememberedSearches];
    private int search;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        if (grid.width > PlaceMask + 1 || grid.depth > PlaceMask + 1)
        {
            throw new ArgumentException($"A grid is at most {PlaceMask + 1} cells along each side.", nameof(grid));
        }

        var count = grid.walkable.Length;
        stamps = new ushort[count];
        nodes = new Node[count];
        queueEntries = new CellQueue.Entry[count];
        for (var k = 0; k < GridMoves.Count; k++)
        {
            var x = GridMoves.StepX[k];
            var z = GridMoves.StepZ[k];
            steps[k] = new Step(grid.moveOffsets[k], x + (z << PlaceShift), x, z, k >= GridMoves.FirstDiagonal ? Diagonal : Straight);
        }

        Forget();
    }

    /// <summary>Drops every remembered search; the grid calls it whenever its cells change.</summary>
    public void Forget() => Array.Fill(rememberedKeys, -1L);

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

        FindCells(start, goal);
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Estimate(int dx, int dz)
    {
        dx = Abs(dx);
        dz = Abs(dz);
        return HeuristicWeight * ((Straight * (dx + dz)) + ((Diagonal - (2f * Straight)) * Math.Min(dx, dz)));
    }

    /// <summary>Fills <see cref="cells"/> as <see cref="Search"/> does, from a remembered search when there is one.</summary>
    private void FindCells(int start, int goal)
    {
        var key = ((long)start << 32) | (uint)goal;
        var slot = (int)((((uint)start * 0x9E3779B1u) ^ ((uint)goal * 0x85EBCA77u)) >> 16) & (RememberedSearches - 1);
        if (rememberedKeys[slot] == key)
        {
            cells.Clear();
            cells.AddRange(new ReadOnlySpan<int>(rememberedCells[slot], 0, rememberedCounts[slot]));
            return;
        }

        Search(start, goal);
        var kept = rememberedCells[slot];
        if (kept is null || kept.Length < cells.Count)
        {
            kept = rememberedCells[slot] = new int[Math.Max(16, cells.Count * 2)];
        }

        cells.CopyTo(kept);
        rememberedCounts[slot] = cells.Count;
        rememberedKeys[slot] = key;
    }

    /// <summary>Fills <see cref="cells"/> from the goal back to the start; the goal is known to be reachable.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // one long loop: compiled optimised at once, never swapped mid-search
    private void Search(int start, int goal)
    {
        NextSearch();
        var open = Stamp(search);
        var closed = (ushort)(open + 1);
        var width = grid.width;
        var moves = grid.moves;
        var steps = this.steps;
        var stamps = this.stamps;
        var nodes = this.nodes;
        var goalX = goal % width;
        var goalZ = goal / width;
        var startX = start % width;
        var startZ = start / width;
        stamps[start] = open;
        nodes[start] = new Node(0f, -1);
        var startEstimate = Estimate(startX - goalX, startZ - goalZ);
        var queue = new CellQueue(queueHeads, queueEntries, startEstimate);
        queue.Push(startX | (startZ << PlaceShift), startEstimate);
        while (queue.Count > 0)
        {
            var place = queue.Pop();
            var x = place & PlaceMask;
            var z = place >> PlaceShift;
            var cell = (z * width) + x;
            ref var stamp = ref stamps[cell];
            if (stamp == closed)
            {
                continue;
            }

            stamp = closed;
            var currentCost = nodes[cell].Cost;
            if (cell == goal)
            {
                break;
            }

            // A cell is expanded once, so each expansion files at most one entry per move.
            if (!queue.HasRoomFor(GridMoves.Count))
            {
                queue = CellQueue.Grown(queue);
            }

            var dx = x - goalX;
            var dz = z - goalZ;
            for (var mask = (uint)moves[cell]; mask != 0; mask &= mask - 1)
            {
                ref readonly var step = ref steps[BitOperations.TrailingZeroCount(mask)];
                var neighbour = cell + step.Cell;
                ref var seen = ref stamps[neighbour];
                var candidate = currentCost + step.Cost;
                if (seen == closed || (seen == open && candidate >= nodes[neighbour].Cost))
                {
                    continue;
                }

                seen = open;
                nodes[neighbour] = new Node(candidate, cell);
                queue.Push(place + step.Place, candidate + Estimate(dx + step.X, dz + step.Z));
            }
        }

        queueEntries = queue.Entries;
        cells.Clear();
        for (var cell = goal; cell >= 0; cell = nodes[cell].Parent)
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


    /// <summary>The stamp a cell carries while open in search number <paramref name="number"/>; one more means closed.</summary>
    private static ushort Stamp(int number) => (ushort)(2 * number);

    /// <summary>Starts a new search number; before the stamps would overflow, every stamp is wiped and counting restarts.</summary>
    private void NextSearch()
    {
        if (search >= (ushort.MaxValue / 2) - 1)
        {
            Array.Clear(stamps);
            search = 0;
        }

        search++;
    }

    /// <summary>Without a branch: the search's estimates are asked for with signs that change at random.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Abs(int value)
    {
        var sign = value >> 31;
        return (value ^ sign) - sign;
    }

    /// <summary>
    /// Per cell, the cheapest way found to it by the search whose number <see cref="stamps"/> holds for the cell:
    /// read only for cells that search has seen. The stamps are kept apart in two bytes a cell, as a search is
    /// rare enough that the cells around it are seldom in the cache, and every neighbour tested reads its stamp.
    /// </summary>
    private readonly record struct Node(float Cost, int Parent);

    /// <summary>One of the <see cref="GridMoves"/> as the search takes it: in cell numbers, in places, along each axis, and its cost.</summary>
    private readonly record struct Step(int Cell, int Place, int X, int Z, float Cost);
}
