using Atelier.Engine.Rendering;
using Atelier.Game.Content.Pictures;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// GPU copies of the game's pixel textures: uploaded on first use and again whenever a texture's version
/// changes, released once a texture has gone undrawn for a while so that pictures no longer shown do not pile up.
/// </summary>
internal sealed class PixelTextureCache : IDisposable
{
    private const int FramesKeptUnused = 600;

    private readonly Dictionary<PixelTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelTexture> expired = [];
    // Sized for the paintable pictures, the largest the screen shows, so that the painting screen's first
    // picture allocates nothing on the frame thread.
    private byte[] rows = new byte[PictureCatalog.PictureSize * PictureCatalog.PictureSize * PixelTexture.BytesPerPixel];
    private long frame;

    public int Count => entries.Count;

    /// <summary>Call once per drawn frame, before drawing.</summary>
    public void BeginFrame()
    {
        frame++;
        expired.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > FramesKeptUnused)
            {
                expired.Add(texture);
            }
        }

        foreach (var texture in expired)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
    }

    public Texture2D Get(PixelTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            entry = new Entry(gpu) { Version = int.MinValue };
            entries[texture] = entry;
        }

        if (entry.Version != texture.Version)
        {
            Upload(texture, entry.Gpu);
            entry.Version = texture.Version;
        }

        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entries.Clear();
    }

    private unsafe void Upload(PixelTexture texture, Texture2D gpu)
    {
        // The pixel texture keeps its bottom row first; the GPU texture wants the top row first.
        var stride = texture.Width * PixelTexture.BytesPerPixel;
        // Grown, never shrunk: pictures of different sizes take turns, and each would otherwise make a new buffer.
        if (rows.Length < stride * texture.Height)
        {
            rows = new byte[stride * texture.Height];
        }

        var data = texture.ReadOnlyData;
        for (var y = 0; y < texture.Height; y++)
        {
            data.Slice(y * stride, stride).CopyTo(rows.AsSpan((texture.Height - 1 - y) * stride, stride));
        }

        fixed (byte* p = rows)
        {
            Raylib.UpdateTexture(gpu, p);
        }
    }

    private sealed class Entry(Texture2D gpu)
    {
        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}
