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
    private byte[] chain = [];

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

    public static GpuTexture Upload(PixelTexture texture)
    {
        var gpu = new GpuTexture(texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8, PixelTexture.BytesPerPixel);
        gpu.Load(texture.ReadOnlyData);
        gpu.UploadedVersion = texture.Version;
        return gpu;
    }

    /// <summary>A texture of straight RGBA bytes, bottom row first (the renderer's own images), clamped at its edges.</summary>
    public static GpuTexture FromRgba(byte[] rgba, int width, int height)
    {
        var gpu = new GpuTexture(width, height, PixelFormat.UncompressedR8G8B8A8, 4);
        gpu.Load(rgba);
        Rlgl.TextureParameters(gpu.Id, GlConstants.TextureWrapS, GlConstants.ClampToEdge);
        Rlgl.TextureParameters(gpu.Id, GlConstants.TextureWrapT, GlConstants.ClampToEdge);
        return gpu;
    }

    public void Refresh(PixelTexture texture)
    {
        if (texture.Version == UploadedVersion)
        {
            return;
        }

        Rlgl.UnloadTexture(Id);
        Load(texture.ReadOnlyData);
        UploadedVersion = texture.Version;
    }

    public void Dispose() => Rlgl.UnloadTexture(Id);

    private unsafe void Load(ReadOnlySpan<byte> pixels)
    {
        var bytes = MipChain.TotalBytes(Width, Height, channels);
        if (chain.Length != bytes)
        {
            chain = new byte[bytes];
        }

        MipChain.Build(pixels, Width, Height, channels, chain);
        fixed (byte* p = chain)
        {
            Id = Rlgl.LoadTexture(p, Width, Height, format, MipChain.LevelCount(Width, Height));
        }

        Rlgl.TextureParameters(Id, GlConstants.TextureMinFilter, GlConstants.LinearMipmapLinear);
        Rlgl.TextureParameters(Id, GlConstants.TextureMagFilter, GlConstants.Linear);
    }
}
