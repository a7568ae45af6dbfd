using Atelier.Engine.Rendering;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// A pixel texture on the GPU, uploaded again whenever its version moves. OpenGL takes the first row of the data
/// as the bottom of the image, which is already the engine's row order, so rows go up unflipped.
/// </summary>
internal sealed class GpuTexture : IGpuResource
{
    private GpuTexture(uint id, int width, int height)
    {
        Id = id;
        Width = width;
        Height = height;
    }

    public uint Id { get; }

    public int Width { get; }

    public int Height { get; }

    public int UploadedVersion { get; private set; } = -1;

    public long LastUsedFrame { get; set; }

    public static unsafe GpuTexture Upload(PixelTexture texture)
    {
        uint id;
        fixed (byte* p = texture.ReadOnlyData)
        {
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8, 1);
        }

        var gpu = new GpuTexture(id, texture.Width, texture.Height) { UploadedVersion = texture.Version };
        gpu.FinishUpload();
        return gpu;
    }

    /// <summary>A texture of straight RGBA bytes, bottom row first (the renderer's own images).</summary>
    public static unsafe GpuTexture FromRgba(byte[] rgba, int width, int height)
    {
        uint id;
        fixed (byte* p = rgba)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var gpu = new GpuTexture(id, width, height);
        gpu.FinishUpload();
        Rlgl.TextureParameters(id, GlConstants.TextureWrapS, GlConstants.ClampToEdge);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapT, GlConstants.ClampToEdge);
        return gpu;
    }

    public unsafe void Refresh(PixelTexture texture)
    {
        if (texture.Version == UploadedVersion)
        {
            return;
        }

        fixed (byte* p = texture.ReadOnlyData)
        {
            Rlgl.UpdateTexture(Id, 0, 0, Width, Height, PixelFormat.UncompressedR8G8B8, p);
        }

        UploadedVersion = texture.Version;
        FinishUpload();
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);

    private unsafe void FinishUpload()
    {
        // Painted pictures are seen small on cloth far away: mipmaps keep them from shimmering.
        var levels = 1;
        Rlgl.GenTextureMipmaps(Id, Width, Height, PixelFormat.UncompressedR8G8B8, &levels);
        Rlgl.TextureParameters(Id, GlConstants.TextureMinFilter, GlConstants.LinearMipmapLinear);
        Rlgl.TextureParameters(Id, GlConstants.TextureMagFilter, GlConstants.Linear);
    }
}
