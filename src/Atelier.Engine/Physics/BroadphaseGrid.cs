using System.Runtime.CompilerServices;

namespace Atelier.Engine.Physics;

/// <summary>
/// A uniform grid over the floor plane, hashed into a fixed set of buckets, so that a query looks only at
/// colliders in the cells it covers. Colliders that would span many cells (floors, long walls) live in a short
/// list that every query checks. A collider is re-filed only when the cells it covers change.
/// </summary>
internal sealed class BroadphaseGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 256;
    private const int BucketMask = 4095;
    private const float MaxCoordinate = 1e6f;

    private readonly List<Collider>?[] buckets = new List<Collider>?[BucketMask + 1];
    private readonly List<Collider> large = [];
    private readonly float inverseCellSize;
    private int stamp;

    public BroadphaseGrid(float cellSize) => inverseCellSize = 1f / cellSize;

    public void Insert(Collider collider)
    {
        var b = collider.bounds;
        if (!Cells(b, out var minX, out var minZ, out var maxX, out var maxZ)
            || ((long)(maxX - minX + 1) * (maxZ - minZ + 1)) > MaxCellsPerCollider)
        {
            collider.gridPlacement = GridPlacement.Large;
            large.Add(collider);
            return;
        }

        collider.gridPlacement = GridPlacement.Cells;
        collider.gridMinX = minX;
        collider.gridMinZ = minZ;
        collider.gridMaxX = maxX;
        collider.gridMaxZ = maxZ;
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                ref var bucket = ref buckets[Hash(x, z)];
                bucket ??= [];
                bucket.Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.gridPlacement == GridPlacement.Large)
        {
            large.Remove(collider);
        }
        else if (collider.gridPlacement == GridPlacement.Cells)
        {
            for (var x = collider.gridMinX; x <= collider.gridMaxX; x++)
            {
                for (var z = collider.gridMinZ; z <= collider.gridMaxZ; z++)
                {
                    buckets[Hash(x, z)]?.Remove(collider);
                }
            }
        }

        collider.gridPlacement = GridPlacement.None;
    }

    /// <summary>Re-files a collider whose bounds changed, if it now covers other cells.</summary>
    public void Update(Collider collider)
    {
        if (collider.gridPlacement == GridPlacement.Cells
            && Cells(collider.bounds, out var minX, out var minZ, out var maxX, out var maxZ)
            && minX == collider.gridMinX && minZ == collider.gridMinZ && maxX == collider.gridMaxX && maxZ == collider.gridMaxZ)
        {
            return;
        }

        Remove(collider);
        Insert(collider);
    }

    /// <summary>Adds every filed collider whose bounds meet <paramref name="area"/>, each once, in no set order.</summary>
    public void Query(Bounds area, List<Collider> all, List<Collider> results)
    {
        stamp++;
        if (!Cells(area, out var minX, out var minZ, out var maxX, out var maxZ)
            || ((long)(maxX - minX + 1) * (maxZ - minZ + 1)) > MaxCellsPerQuery)
        {
            foreach (var collider in all)
            {
                if (collider.bounds.Intersects(area))
                {
                    results.Add(collider);
                }
            }

            return;
        }

        foreach (var collider in large)
        {
            Consider(collider, area, results);
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                var bucket = buckets[Hash(x, z)];
                if (bucket is null)
                {
                    continue;
                }

                foreach (var collider in bucket)
                {
                    Consider(collider, area, results);
                }
            }
        }
    }

    private static int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;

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
