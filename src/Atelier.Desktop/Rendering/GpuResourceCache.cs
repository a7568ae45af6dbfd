using Atelier.Engine.Rendering;
using Atelier.Game.Content.Pictures;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// GPU copies of the meshes and textures the scene draws, keyed by the engine object itself. A copy not drawn
/// for a while is released, so pictures made and dropped during a long session do not pile up on the GPU.
/// </summary>
internal sealed class GpuResourceCache : IDisposable
{
    private const long UnusedFramesBeforeRelease = 600;
    private const long SweepEveryFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PixelTexture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> released = [];
    // Sized for the paintable pictures, the largest textures play shows, so that the first painting of a game
    // allocates nothing on the frame thread.
    private byte[] mipScratch = new byte[MipChain.TotalBytes(PictureCatalog.PictureSize, PictureCatalog.PictureSize, PixelTexture.BytesPerPixel)];

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    public GpuMesh Mesh(Mesh mesh, long frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            meshes.Add(mesh, gpu);
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public GpuTexture Texture(PixelTexture texture, long frame)
    {
        if (textures.TryGetValue(texture, out var gpu))
        {
            gpu.Refresh(texture, ref mipScratch);
        }
        else
        {
            gpu = GpuTexture.Upload(texture, ref mipScratch);
            textures.Add(texture, gpu);
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0)
        {
            return;
        }

        Release(meshes, frame);
        Release(textures, frame);
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            gpu.Dispose();
        }

        foreach (var gpu in textures.Values)
        {
            gpu.Dispose();
        }

        meshes.Clear();
        textures.Clear();
    }

    private void Release<TKey, TValue>(Dictionary<TKey, TValue> cache, long frame)
        where TKey : class
        where TValue : IGpuResource
    {
        released.Clear();
        foreach (var (key, gpu) in cache)
        {
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                released.Add(key);
            }
        }

        foreach (var key in released)
        {
            cache[(TKey)key].Dispose();
            cache.Remove((TKey)key);
        }
    }
}
