using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// Collects primitive shapes of one rigid piece and builds it with one renderer per material: the shapes of
/// each material are merged into a single mesh. Merged meshes are cached by their exact content, so every
/// desk, note or car of the same make shares one mesh and the renderer draws few, larger meshes.
/// </summary>
internal sealed class PropKit
{
    private static readonly Dictionary<PartsKey, Mesh> Cache = [];
    private static readonly Lock CacheLock = new();

    private readonly List<(Material Material, Mesh Mesh, Matrix4x4 Matrix)> parts = [];

    public int Count => parts.Count;

    public PropKit Add(Color color, Mesh mesh, Vector3 position, Vector3 euler = default, Vector3? scale = null) =>
        Add(PropMaterials.Of(color), mesh, position, euler, scale);

    public PropKit Add(Material material, Mesh mesh, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        var matrix = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(euler))
            * Matrix4x4.CreateTranslation(position);
        parts.Add((material, mesh, matrix));
        return this;
    }

    /// <summary>
    /// Builds the piece as <paramref name="name"/> under <paramref name="parent"/>. The first material's renderer
    /// sits on the named object itself; every further material gets a child of its own (fewer objects to copy
    /// when a pool fills).
    /// </summary>
    public GameObject Build(World world, Transform? parent, string name, bool castsShadow = false) =>
        BuildOnto(world, world.CreateObject(name, parent), castsShadow);

    /// <summary>As <see cref="Build"/>, onto an existing object (a pivot that carries its own shape).</summary>
    public GameObject BuildOnto(World world, GameObject root, bool castsShadow = false)
    {
        var name = root.Name;
        var groups = new List<(Material Material, List<(Mesh Mesh, Matrix4x4 Matrix)> Parts)>();
        foreach (var (material, mesh, matrix) in parts)
        {
            var group = groups.FindIndex(g => ReferenceEquals(g.Material, material));
            if (group < 0)
            {
                groups.Add((material, []));
                group = groups.Count - 1;
            }

            groups[group].Parts.Add((mesh, matrix));
        }

        for (var i = 0; i < groups.Count; i++)
        {
            var holder = i == 0 ? root : world.CreateObject($"{name}.{i}", root.Transform);
            var renderer = holder.AddComponent<MeshRenderer>();
            renderer.Mesh = Merge(groups[i].Parts, name);
            renderer.Material = groups[i].Material;
            renderer.CastsBlobShadow = castsShadow && i == 0;
        }

        return root;
    }

    private static Mesh Merge(List<(Mesh Mesh, Matrix4x4 Matrix)> group, string name)
    {
        if (group.Count == 1 && group[0].Matrix.IsIdentity)
        {
            return group[0].Mesh;
        }

        var key = new PartsKey([.. group]);
        lock (CacheLock)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }

        var builder = new MeshBuilder();
        foreach (var (mesh, matrix) in group)
        {
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var offset = builder.VertexCount;
            for (var v = 0; v < mesh.Vertices.Length; v++)
            {
                var normal = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
                builder.AddVertex(Vector3.Transform(mesh.Vertices[v], matrix), normal, mesh.Uvs[v]);
            }

            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                builder.AddTriangle(mesh.Indices[t] + offset, mesh.Indices[t + 1] + offset, mesh.Indices[t + 2] + offset);
            }
        }

        var merged = builder.Build(name);
        lock (CacheLock)
        {
            return Cache.TryAdd(key, merged) ? merged : Cache[key];
        }
    }

    /// <summary>Identity of a merged mesh: the same shapes (by reference) at the same matrices, in order.</summary>
    private sealed class PartsKey((Mesh Mesh, Matrix4x4 Matrix)[] parts) : IEquatable<PartsKey>
    {
        private readonly (Mesh Mesh, Matrix4x4 Matrix)[] parts = parts;
        private readonly int hash = HashOf(parts);

        public bool Equals(PartsKey? other)
        {
            if (other is null || other.hash != hash || other.parts.Length != parts.Length)
            {
                return false;
            }

            for (var i = 0; i < parts.Length; i++)
            {
                if (!ReferenceEquals(parts[i].Mesh, other.parts[i].Mesh) || parts[i].Matrix != other.parts[i].Matrix)
                {
                    return false;
                }
            }

            return true;
        }

        public override bool Equals(object? obj) => Equals(obj as PartsKey);

        public override int GetHashCode() => hash;

        private static int HashOf((Mesh Mesh, Matrix4x4 Matrix)[] parts)
        {
            var hash = new HashCode();
            foreach (var (mesh, matrix) in parts)
            {
                hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh));
                hash.Add(matrix);
            }

            return hash.ToHashCode();
        }
    }
}
