namespace Atelier.Engine.Physics;

internal enum ShapeKind
{
    Box,

    /// <summary>A segment swept by a radius: a sphere when the segment is a point, else a capsule.</summary>
    Round,

    /// <summary>Triangles, for ray casts only.</summary>
    Mesh,
}
