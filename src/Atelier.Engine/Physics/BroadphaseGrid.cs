using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Atelier.Engine.Physics;

/// <summary>
/// A uniform grid over the floor plane, hashed into a fixed set of buckets, so that a query looks only at
/// colliders in the cells it covers. Colliders that would span many cells (floors, long walls) live in a short
/// list that every query checks. Triggers are filed apart from the rest, so that a mover that is no trigger
/// itself, which can only ever meet triggers, looks at those alone. A collider is re-filed only when the
/// cells it covers change or it turns into a trigger or out of one. Each cell keeps the count of changes at
/// the last change to anything filed in it, so a caller can tell that a query it made would still answer the same;
/// a log of filings tells a mover whether what it gathered from its cells is still what they hold.
/// </summary>
internal sealed class BroadphaseGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 256;
    private const int BucketMask = 4095;
    private const float MaxCoordinate = 1e6f;

    private readonly List<Collider>?[] buckets = new List<Collider>?[BucketMask + 1];
    private readonly List<Collider>?[] triggerBuckets = new List<Collider>?[BucketMask + 1];
    private readonly List<Collider> large = [];
    private readonly List<Collider> largeTriggers = [];
    private readonly int[] cellChanges = new int[BucketMask + 1];

    // The same, counting changes to triggers alone: a mover that meets only triggers need not look again when
    // nothing but another solid walked through its cells.
    private readonly int[] triggerCellChanges = new int[BucketMask + 1];
    private readonly FilingLog filings = new(BucketMask + 1);
    private readonly Stack<List<Collider>> gatheredLists = new();
    private int largeChange;
    private int changes;
    private readonly float inverseCellSize;
    private int stamp;

    public BroadphaseGrid(float cellSize) => inverseCellSize = 1f / cellSize;

    /// <summary>How many changes were noted so far; a query made now is current until a later one touches its cells.</summary>
    public int Changes => changes;

    /// <summary>Notes a change to a collider (shape, bounds, carriers, filing) in the cells or list it is filed in.</summary>
    public void MarkChanged(Collider collider)
    {
        var change = ++changes;
        collider.changeStamp = change;
        if (collider.gridPlacement == GridPlacement.Large)
        {
            largeChange = change;
        }
        else if (collider.gridPlacement == GridPlacement.Cells)
        {
            var trigger = collider.filedAsTrigger;
            for (var x = collider.gridMinX; x <= collider.gridMaxX; x++)
            {
                for (var z = collider.gridMinZ; z <= collider.gridMaxZ; z++)
                {
                    var hash = Hash(x, z);
                    cellChanges[hash] = change;
                    if (trigger)
                    {
                        triggerCellChanges[hash] = change;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Whether a query over the bounds of a collider filed in cells (with <paramref name="triggersOnly"/>, a query
    /// for triggers) would answer as it did when <see cref="Changes"/> was <paramref name="since"/>: neither it nor
    /// anything of those kinds filed where it lies has changed.
    /// </summary>
    public bool UnchangedAround(Collider collider, int since, bool triggersOnly)
    {
        if (collider.gridPlacement != GridPlacement.Cells || collider.changeStamp > since || largeChange > since)
        {
            return false;
        }

        var changed = triggersOnly ? triggerCellChanges : cellChanges;
        for (var x = collider.gridMinX; x <= collider.gridMaxX; x++)
        {
            for (var z = collider.gridMinZ; z <= collider.gridMaxZ; z++)
            {
                if (changed[Hash(x, z)] > since)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Whether nothing filed in the cells <paramref name="area"/> covers, nor in the large lists, has been marked
    /// changed since <see cref="Changes"/> was <paramref name="since"/>. False for an area too large for cells.
    /// </summary>
    public bool UnchangedWithin(Bounds area, int since)
    {
        if (largeChange > since || !Cells(area, out var minX, out var minZ, out var maxX, out var maxZ)
            || ((long)(maxX - minX + 1) * (maxZ - minZ + 1)) > MaxCellsPerQuery)
        {
            return false;
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                if (cellChanges[Hash(x, z)] > since)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public void Insert(Collider collider)
    {
        var b = collider.bounds;
        var trigger = collider.IsTrigger;
        collider.filedAsTrigger = trigger;
        if (!Cells(b, out var minX, out var minZ, out var maxX, out var maxZ)
            || ((long)(maxX - minX + 1) * (maxZ - minZ + 1)) > MaxCellsPerCollider)
        {
            collider.gridPlacement = GridPlacement.Large;
            (trigger ? largeTriggers : large).Add(collider);
            filings.NoteLarge(trigger);
            MarkChanged(collider);
            return;
        }

        collider.gridPlacement = GridPlacement.Cells;
        collider.gridMinX = minX;
        collider.gridMinZ = minZ;
        collider.gridMaxX = maxX;
        collider.gridMaxZ = maxZ;
        var filing = trigger ? triggerBuckets : buckets;
        var filedAt = filings.Next(trigger);
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var hash = Hash(x, z);
                ref var bucket = ref filing[hash];
                bucket ??= [];
                bucket.Add(collider);
                filings.NoteCell(hash, trigger, filedAt);
            }
        }

        MarkChanged(collider);
    }

    public void Remove(Collider collider)
    {
        MarkChanged(collider);
        if (collider.gridPlacement == GridPlacement.Large)
        {
            RemoveFiled(collider.filedAsTrigger ? largeTriggers : large, collider);
            filings.NoteLarge(collider.filedAsTrigger);
        }
        else if (collider.gridPlacement == GridPlacement.Cells)
        {
            var filing = collider.filedAsTrigger ? triggerBuckets : buckets;
            var filedAt = filings.Next(collider.filedAsTrigger);
            for (var x = collider.gridMinX; x <= collider.gridMaxX; x++)
            {
                for (var z = collider.gridMinZ; z <= collider.gridMaxZ; z++)
                {
                    var hash = Hash(x, z);
                    if (filing[hash] is { } bucket)
                    {
                        RemoveFiled(bucket, collider);
                    }

                    filings.NoteCell(hash, collider.filedAsTrigger, filedAt);
                }
            }
        }

        collider.gridPlacement = GridPlacement.None;
    }

    /// <summary>Re-files a collider whose bounds or trigger setting changed, if it now covers other cells or lists.</summary>
    public void Update(Collider collider)
    {
        if (collider.gridPlacement == GridPlacement.Cells && collider.filedAsTrigger == collider.IsTrigger
            && Cells(collider.bounds, out var minX, out var minZ, out var maxX, out var maxZ)
            && minX == collider.gridMinX && minZ == collider.gridMinZ && maxX == collider.gridMaxX && maxZ == collider.gridMaxZ)
        {
            return;
        }

        Remove(collider);
        Insert(collider);
    }

    /// <summary>
    /// Adds every filed collider (or, with <paramref name="triggersOnly"/>, every trigger) whose bounds meet
    /// <paramref name="area"/>, each once, in no set order.
    /// </summary>
    public void Query(Bounds area, List<Collider> all, List<Collider> results, bool triggersOnly = false)
    {
        stamp++;
        if (!Cells(area, out var minX, out var minZ, out var maxX, out var maxZ)
            || ((long)(maxX - minX + 1) * (maxZ - minZ + 1)) > MaxCellsPerQuery)
        {
            foreach (var collider in all)
            {
                if ((!triggersOnly || collider.IsTrigger) && collider.bounds.Intersects(area))
                {
                    results.Add(collider);
                }
            }

            return;
        }

        ConsiderAll(largeTriggers, area, results);
        if (!triggersOnly)
        {
            ConsiderAll(large, area, results);
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var hash = Hash(x, z);
                if (triggerBuckets[hash] is { } triggerBucket)
                {
                    ConsiderAll(triggerBucket, area, results);
                }

                if (!triggersOnly && buckets[hash] is { } bucket)
                {
                    ConsiderAll(bucket, area, results);
                }
            }
        }
    }

    /// <summary>
    /// Brings <paramref name="nearby"/> to every collider of the given kinds filed in the cells <paramref name="area"/>
    /// covers and in the large lists, whatever their bounds, in registration order; gathered again only when the
    /// cells differ from last time or something of those kinds was filed into them or out of them since. A caller
    /// still checks each one's bounds against the area, which answers as <see cref="Query"/> would. False, leaving
    /// it alone, for an area too large for cells.
    /// </summary>
    public bool Gather(Bounds area, FiledKinds kinds, ref FiledNearby nearby)
    {
        if (!Cells(area, out var minX, out var minZ, out var maxX, out var maxZ)
            || ((long)(maxX - minX + 1) * (maxZ - minZ + 1)) > MaxCellsPerQuery)
        {
            return false;
        }

        if (nearby.Grid == this && nearby.Kinds == kinds && nearby.MinX == minX && nearby.MinZ == minZ
            && nearby.MaxX == maxX && nearby.MaxZ == maxZ && !filings.FiledSince(in nearby))
        {
            return true;
        }

        stamp++;
        var results = nearby.Colliders ??= gatheredLists.Count > 0 ? gatheredLists.Pop() : [];
        results.Clear();
        var triggers = kinds != FiledKinds.Others;
        var others = kinds != FiledKinds.Triggers;
        if (triggers)
        {
            FileAll(largeTriggers, results);
        }

        if (others)
        {
            FileAll(large, results);
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var hash = Hash(x, z);
                if (triggers && triggerBuckets[hash] is { } triggerBucket)
                {
                    FileAll(triggerBucket, results);
                }

                if (others && buckets[hash] is { } bucket)
                {
                    FileAll(bucket, results);
                }
            }
        }

        RegistrationOrder.Sort(results);
        nearby.Grid = this;
        nearby.Kinds = kinds;
        nearby.MinX = minX;
        nearby.MinZ = minZ;
        nearby.MaxX = maxX;
        nearby.MaxZ = maxZ;
        nearby.Filing = filings.Count;
        return true;
    }

    /// <summary>
    /// What may meet <paramref name="area"/>, in registration order: the kept gathering of <see cref="Gather"/>, or
    /// for an area too large for cells a fresh query of <paramref name="all"/> into <paramref name="scratch"/> (of
    /// triggers, or of everything). Either way a caller still checks each one's bounds and kind.
    /// </summary>
    public List<Collider> Nearby(Bounds area, FiledKinds kinds, ref FiledNearby nearby, List<Collider> all, List<Collider> scratch)
    {
        if (Gather(area, kinds, ref nearby))
        {
            return nearby.Colliders!;
        }

        scratch.Clear();
        Query(area, all, scratch, triggersOnly: kinds == FiledKinds.Triggers);
        RegistrationOrder.Sort(scratch);
        return scratch;
    }

    /// <summary>Forgets a gathering whose owner leaves, keeping its list for the next.</summary>
    public void Release(ref FiledNearby nearby)
    {
        if (nearby.Colliders is { } list)
        {
            list.Clear();
            gatheredLists.Push(list);
        }

        nearby = default;
    }

    internal static int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;

    /// <summary>List.Remove by reference: the default comparer would call Equals on every collider it passes.</summary>
    private static void RemoveFiled(List<Collider> filed, Collider collider)
    {
        for (var i = 0; i < filed.Count; i++)
        {
            if (filed[i] == collider)
            {
                filed.RemoveAt(i);
                return;
            }
        }
    }

    // Written through a span: a store into the list's array of the abstract type would be type-checked each time.
    private void FileAll(List<Collider> filed, List<Collider> results)
    {
        var start = results.Count;
        CollectionsMarshal.SetCount(results, start + filed.Count);
        var into = CollectionsMarshal.AsSpan(results);
        var count = start;
        for (var i = 0; i < filed.Count; i++)
        {
            var collider = filed[i];
            if (collider.queryStamp != stamp)
            {
                collider.queryStamp = stamp;
                into[count++] = collider;
            }
        }

        CollectionsMarshal.SetCount(results, count);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ConsiderAll(List<Collider> filed, Bounds area, List<Collider> results)
    {
        for (var i = 0; i < filed.Count; i++)
        {
            Consider(filed[i], area, results);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Consider(Collider collider, Bounds area, List<Collider> results)
    {
        if (collider.queryStamp == stamp)
        {
            return;
        }

        collider.queryStamp = stamp;
        if (collider.bounds.Intersects(area))
        {
            results.Add(collider);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Cells(Bounds b, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = minZ = maxX = maxZ = 0;
        if (!(MathF.Abs(b.Min.X) < MaxCoordinate && MathF.Abs(b.Max.X) < MaxCoordinate
            && MathF.Abs(b.Min.Z) < MaxCoordinate && MathF.Abs(b.Max.Z) < MaxCoordinate))
        {
            return false;
        }

        minX = (int)MathF.Floor(b.Min.X * inverseCellSize);
        minZ = (int)MathF.Floor(b.Min.Z * inverseCellSize);
        maxX = (int)MathF.Floor(b.Max.X * inverseCellSize);
        maxZ = (int)MathF.Floor(b.Max.Z * inverseCellSize);
        return true;
    }
}
