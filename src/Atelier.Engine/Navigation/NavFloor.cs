using System.Numerics;

namespace Atelier.Engine.Navigation;

/// <summary>A walkable floor rectangle on the x-z plane at height <see cref="Y"/>.</summary>
public readonly record struct NavFloor(float MinX, float MinZ, float MaxX, float MaxZ, float Y = 0f)
{
    public static NavFloor FromCenter(Vector3 center, float sizeX, float sizeZ) =>
        new(center.X - (sizeX * 0.5f), center.Z - (sizeZ * 0.5f), center.X + (sizeX * 0.5f), center.Z + (sizeZ * 0.5f), center.Y);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
