using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// A triangle mesh in local space: positions, normals, texture coordinates and indices (three per triangle).
/// Meshes are shared assets; nothing changes them after they are built.
/// </summary>
public sealed class Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
{
    public Vector3[] Vertices { get; } = vertices;

    public Vector3[] Normals { get; } = normals;

    public Vector2[] Uvs { get; } = uvs;

    public int[] Indices { get; } = indices;
}
