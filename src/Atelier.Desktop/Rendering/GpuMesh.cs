/*
 * Upload interleaves a mesh's vertices into a pooled array, copies them into GL buffers and
 * records the layout in a vertex array; only then does the private constructor wrap the names.
 * DrawInstanced adds the per-instance matrix from a buffer the caller owns and passes in, so
 * Dispose frees just the mesh's own objects. Whether the mesh is indexed is decided once in Upload
 * and selects the draw call afterwards.
 */
using System.Buffers;
using Raylib_cs;
using Mesh = Atelier.Engine.Rendering.Mesh;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU: a vertex array with interleaved position, normal and texture coordinate, drawn
/// instanced with one model matrix per instance. rlgl draws 16-bit indices only, so a mesh with more vertices
/// than those can address is uploaded as a plain triangle list instead.
/// </summary>
internal sealed class GpuMesh : IGpuResource
{
    /// <summary>
    /// Shaders used with these meshes must place their inputs at the same locations. The matrix
    /// takes four in a row, 3 to 6, one per four-float column.
    /// </summary>
    public const uint PositionLocation = 0;
    public const uint TexCoordLocation = 1;
    public const uint NormalLocation = 2;
    public const uint InstanceLocation = 3;

    /// <summary>
    /// Three for position, three for normal and two for texture coordinate, making a stride of 32
    /// bytes; the offsets in Upload depend on this order.
    /// </summary>
    private const int FloatsPerVertex = 8;
    private const int VertexStride = FloatsPerVertex * sizeof(float);
    private const int MatrixStride = 16 * sizeof(float);

    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly int drawCount;
    private readonly bool indexed;

    private GpuMesh(uint vertexArray, uint vertexBuffer, uint indexBuffer, int drawCount, bool indexed)
    {
        this.vertexArray = vertexArray;
        this.vertexBuffer = vertexBuffer;
        this.indexBuffer = indexBuffer;
        this.drawCount = drawCount;
        this.indexed = indexed;
    }

    public long LastUsedFrame { get; set; }

    public static unsafe GpuMesh Upload(Mesh mesh)
    {
        // With 65536 vertices the highest index is 65535, which still fits 16 bits; one vertex
        // more switches to the unrolled list.
        var indexed = mesh.Vertices.Length <= ushort.MaxValue + 1;
        var vertexCount = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        // Staging only: GL copies the data when the buffer is made, so the arrays go straight back to the pool.
        var floats = vertexCount * FloatsPerVertex;
        // Rent may hand back a longer array, so the upload size comes from floats and never from
        // data.Length.
        var data = ArrayPool<float>.Shared.Rent(floats);
        for (var i = 0; i < vertexCount; i++)
        {
            // Without indices, each corner gets its own copy of the vertex its index names, so
            // shared vertices are repeated.
            var source = indexed ? i : mesh.Indices[i];
            var p = mesh.Vertices[source];
            var n = mesh.Normals[source];
            var uv = mesh.Uvs[source];
            var o = i * FloatsPerVertex;
            data[o] = p.X;
            data[o + 1] = p.Y;
            data[o + 2] = p.Z;
            data[o + 3] = n.X;
            data[o + 4] = n.Y;
            data[o + 5] = n.Z;
            data[o + 6] = uv.X;
            data[o + 7] = uv.Y;
        }

        var vertexArray = Rlgl.LoadVertexArray();
        // Bound before the buffers are made, so that the attribute layout and the index buffer are
        // recorded in this vertex array.
        Rlgl.EnableVertexArray(vertexArray);
        uint vertexBuffer;
        fixed (float* p = data)
        {
            vertexBuffer = Rlgl.LoadVertexBuffer(p, floats * sizeof(float), false);
        }

        ArrayPool<float>.Shared.Return(data);

        Attribute(PositionLocation, 3, 0);
        Attribute(NormalLocation, 3, 3 * sizeof(float));
        Attribute(TexCoordLocation, 2, 6 * sizeof(float));

        // Zero stands for no index buffer, and Dispose tests for it.
        uint indexBuffer = 0;
        if (indexed)
        {
            var count = mesh.Indices.Length;
            var indices = ArrayPool<ushort>.Shared.Rent(count);
            for (var i = 0; i < count; i++)
            {
                indices[i] = (ushort)mesh.Indices[i];
            }

            fixed (ushort* p = indices)
            {
                indexBuffer = Rlgl.LoadVertexBufferElement(p, count * sizeof(ushort), false);
            }

            ArrayPool<ushort>.Shared.Return(indices);
        }

        Rlgl.DisableVertexArray();
        // The draw count is in indices when indexed and in vertices otherwise.
        return new GpuMesh(vertexArray, vertexBuffer, indexBuffer, indexed ? mesh.Indices.Length : vertexCount, indexed);
    }

    /// <summary>Draws <paramref name="count"/> instances whose matrices start at <paramref name="firstInstance"/> in the buffer.</summary>
    public unsafe void DrawInstanced(uint instanceBuffer, int firstInstance, int count)
    {
        if (drawCount == 0 || count == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(vertexArray);
        // An attribute pointer refers to the buffer bound when it is set, so this must precede the
        // loop. The pointers are set on each draw because the starting instance differs between
        // draws.
        Rlgl.EnableVertexBuffer(instanceBuffer);
        for (uint column = 0; column < 4; column++)
        {
            var location = InstanceLocation + column;
            // With firstInstance 10 and column 2 the byte offset is 640 + 32 = 672.
            Rlgl.SetVertexAttribute(location, 4, GlConstants.Float, false, MatrixStride, (firstInstance * MatrixStride) + (int)(column * 4 * sizeof(float)));
            Rlgl.EnableVertexAttribute(location);
            // A divisor of one advances the matrix once per instance rather than once per vertex.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }

        if (indexed)
        {
            // The null pointer makes GL read indices from the buffer recorded in the vertex array,
            // starting at its beginning.
            Rlgl.DrawVertexArrayElementsInstanced(0, drawCount, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, drawCount, count);
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vertexArray);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        if (indexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(indexBuffer);
        }
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, GlConstants.Float, false, VertexStride, offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
