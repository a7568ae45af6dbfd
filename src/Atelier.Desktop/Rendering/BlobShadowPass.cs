using System.Numerics;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Soft round shadows under characters and furniture: one textured quad each, laid just above the floor and
/// drawn through rlgl's batch, so a crowd of them costs a few draw calls.
/// </summary>
internal sealed class BlobShadowPass : IDisposable
{
    private const int TextureSize = 64;

    // High enough above the floor to win the depth test, low enough not to float visibly.
    private const float FloorOffset = 0.015f;

    // rlgl's batch holds a few thousand quads; flushing well before that keeps its vertex counter in step.
    private const int QuadsPerFlush = 1024;

    private readonly GpuTexture falloff;

    public BlobShadowPass()
    {
        var rgba = new byte[TextureSize * TextureSize * 4];
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = ((x + 0.5f) / TextureSize * 2f) - 1f;
                var dy = ((y + 0.5f) / TextureSize * 2f) - 1f;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));

                // A full core under the object that fades out smoothly toward the rim.
                var t = Math.Clamp((r - 0.3f) / 0.7f, 0f, 1f);
                var i = ((y * TextureSize) + x) * 4;
                rgba[i + 3] = (byte)MathF.Round(255f * (1f - (t * t * (3f - (2f * t)))));
            }
        }

        falloff = GpuTexture.FromRgba(rgba, TextureSize, TextureSize);
    }

    public void Draw(ReadOnlySpan<BlobShadow> shadows, Matrix4x4 view, Matrix4x4 projection)
    {
        if (shadows.IsEmpty)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var y = SceneLook.FloorHeight + FloorOffset;
        for (var start = 0; start < shadows.Length; start += QuadsPerFlush)
        {
            DrawQuads(shadows.Slice(start, Math.Min(QuadsPerFlush, shadows.Length - start)), y);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    public void Dispose() => falloff.Dispose();

    private void DrawQuads(ReadOnlySpan<BlobShadow> shadows, float y)
    {
        Rlgl.SetTexture(falloff.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var shadow in shadows)
        {
            Rlgl.Color4ub(0, 0, 0, (byte)MathF.Round(255f * shadow.Strength));
            float x0 = shadow.Centre.X - shadow.HalfSize.X, x1 = shadow.Centre.X + shadow.HalfSize.X;
            float z0 = shadow.Centre.Y - shadow.HalfSize.Y, z1 = shadow.Centre.Y + shadow.HalfSize.Y;
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(x0, y, z0);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(x0, y, z1);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(x1, y, z1);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(x1, y, z0);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }
}
