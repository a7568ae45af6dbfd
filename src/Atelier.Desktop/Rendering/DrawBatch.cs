using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Desktop.Rendering;

/// <summary>Every instance of one mesh with one material in this frame: one draw call.</summary>
internal sealed class DrawBatch(Mesh mesh, Material material)
{
    private Matrix4x4[] models = new Matrix4x4[8];

    public Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    public int Count { get; private set; }

    /// <summary>Where this batch's matrices start in the frame's instance buffer.</summary>
    public int FirstInstance { get; set; }

    public long LastUsedFrame { get; set; }

    public ReadOnlySpan<Matrix4x4> Models => models.AsSpan(0, Count);

    public void Add(in Matrix4x4 model)
    {
        if (Count == models.Length)
        {
            Array.Resize(ref models, models.Length * 2);
        }

        models[Count++] = model;
    }

    public void Clear() => Count = 0;
}
