using Atelier.Engine.Rendering;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// A pixel texture on the GPU with its mipmaps (painted pictures are seen small on cloth far away, and would
/// shimmer without them), uploaded again whenever its version moves. OpenGL takes the first row of the data as
/// the bottom of the image, which is already the engine's row order, so rows go up unflipped.
/// </summary>
internal sealed class GpuTexture : IGpuResource
{
    private readonly PixelFormat format;
    private readonly int channels;

    private GpuTexture(int width, int height, PixelFormat format, int channels)
    {
        Width = width;
        Height = height;
        this.format = format;
        this.channels = channels;
    }

    /// <summary>The GL name; it changes when the texture is uploaded again.</summary>
    public uint Id { get; private set; }

    public int Width { get; }

    public int Height { get; }

    public int UploadedVersion { get; private set; } = -1;

    public long LastUsedFrame { get; set; }

    /// <param name="scratch">Where the mipmaps are built on the way to the GPU; grown when too small, and shared
    /// by every texture of a cache, so that uploading a picture allocates nothing once the largest has been seen.</param>
    public static GpuTexture Upload(PixelTexture texture, ref byte[] scratch)
    {
        var gpu = new GpuTexture(texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8, PixelTexture.BytesPerPixel);
        gpu.Load(texture.ReadOnlyData, ref scratch);
        gpu.UploadedVersion = texture.Version;
        return gpu;
    }

    /// <summary>A texture of straight RGBA bytes, bottom row first (the renderer's own images), clamped at its edges.</summary>
    public static GpuTexture FromRgba(byte[] rgba, int width, int height)
    {
        var gpu = new GpuTexture(width, height, PixelFormat.UncompressedR8G8B8A8, 4);
        var scratch = Array.Empty<byte>();
        gpu.Load(rgba, ref scratch);
        Rlgl.TextureParameters(gpu.Id, GlConstants.TextureWrapS, GlConstants.ClampToEdge);
        Rlgl.TextureParameters(gpu.Id, GlConstants.TextureWrapT, GlConstants.ClampToEdge);
        return gpu;
    }

    public void Refresh(PixelTexture texture, ref byte[] scratch)
    {
        if (texture.Version == UploadedVersion)
        {
            return;
        }

        Rlgl.UnloadTexture(Id);
        Load(texture.ReadOnlyData, ref scratch);
        UploadedVersion = texture.Version;
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);

    private unsafe void Load(ReadOnlySpan<byte> pixels, ref byte[] scratch)
    {
        var bytes = MipChain.TotalBytes(Width, Height, channels);
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }

        var chain = scratch.AsSpan(0, bytes);
        MipChain.Build(pixels, Width, Height, channels, chain);
        fixed (byte* p = chain)
        {
            Id = Rlgl.LoadTexture(p, Width, Height, format, MipChain.LevelCount(Width, Height));
        }

        Rlgl.TextureParameters(Id, GlConstants.TextureMinFilter, GlConstants.LinearMipmapLinear);
        Rlgl.TextureParameters(Id, GlConstants.TextureMagFilter, GlConstants.Linear);
    }
}
