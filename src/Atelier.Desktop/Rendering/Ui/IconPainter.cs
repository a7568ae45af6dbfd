using Atelier.Engine.Diagnostics;
using Atelier.Game.Presentation;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// The named icons, painted procedurally from shapes (no image files) into textures of their own, each once:
/// all at load, or in a window the ones a frame shows just before that frame and the rest one a frame after. Each is painted large and shrunk through mipmaps, which gives smooth edges at every size; the colours
/// are stored multiplied by alpha, so the shrinking leaves no dark fringe. A name it does not know is drawn as
/// a neutral dot and logged once.
/// </summary>
internal sealed class IconPainter : IDisposable
{
    private const int PaintSize = 256;

    private static readonly Dictionary<string, Action<IconCanvas>> Painters = new()
    {
        [UiIcons.Coin] = MoneyIcons.Coin,
        [UiIcons.Money] = MoneyIcons.Money,
        [UiIcons.Lock] = MoneyIcons.Lock,
        [UiIcons.Star] = MoneyIcons.Star,
        [UiIcons.Question] = SignIcons.Question,
        [UiIcons.Warning] = SignIcons.Warning,
        [UiIcons.Done] = SignIcons.Done,
        [UiIcons.Close] = SignIcons.Close,
        [UiIcons.ArrowDown] = SignIcons.ArrowDown,
        [UiIcons.VibrationOn] = SignIcons.VibrationOn,
        [UiIcons.VibrationOff] = SignIcons.VibrationOff,
        [UiIcons.EmojiHappy] = FaceIcons.Happy,
        [UiIcons.EmojiAngry] = FaceIcons.Angry,
        [UiIcons.EmojiNeutral] = FaceIcons.Neutral,
        [UiIcons.Hand] = WorkIcons.Hand,
        [UiIcons.Easel] = WorkIcons.Easel,
        [UiIcons.Artist] = WorkIcons.Artist,
        [UiIcons.Manager] = WorkIcons.Manager,
        [UiIcons.UpgradeSpeed] = WorkIcons.UpgradeSpeed,
        [UiIcons.UpgradeMatch] = WorkIcons.UpgradeMatch,
    };

    private readonly Dictionary<string, Texture2D> painted = [];
    private readonly HashSet<string> reported = [];
    private readonly Queue<string> pending = new();

    // Where each icon's mipmaps are built on the way to the GPU: one buffer for all of them, so painting the icons
    // leaves no garbage behind in the middle of play.
    private readonly byte[] chain = new byte[MipChain.TotalBytes(PaintSize, PaintSize, 4)];

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>Whether every icon has been painted.</summary>
    public bool AllPainted => painted.Count == Painters.Count;

    /// <summary>
    /// Paints every icon now, before any drawing starts; or, with <paramref name="paintAllNow"/> off, none yet:
    /// a window paints an icon just before the frame that first shows it (<see cref="Ensure"/>) and the others one
    /// a frame after that (<see cref="PaintNext"/>), so its first frame waits only for its own icons.
    /// </summary>
    public void Load(bool paintAllNow = true)
    {
        pending.Clear();
        foreach (var name in Painters.Keys)
        {
            pending.Enqueue(name);
        }

        if (paintAllNow)
        {
            while (PaintNext())
            {
            }
        }
    }

    /// <summary>
    /// Paints a known icon that is not painted yet. It draws into a texture of its own, so call it outside any
    /// drawing (between frames), never while a frame or another texture is being drawn.
    /// </summary>
    public void Ensure(string name)
    {
        if (!painted.ContainsKey(name) && Painters.TryGetValue(name, out var paint))
        {
            var target = Raylib.LoadRenderTexture(PaintSize, PaintSize);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            paint(new IconCanvas(PaintSize));
            Raylib.EndTextureMode();
            painted[name] = WithMipmaps(target);
        }
    }

    /// <summary>Paints the next icon not painted yet, between frames; false once every icon is painted.</summary>
    public bool PaintNext()
    {
        while (pending.TryDequeue(out var name))
        {
            if (!painted.ContainsKey(name))
            {
                Ensure(name);
                return true;
            }
        }

        return false;
    }

    /// <summary>The painted texture of an icon (rows bottom-up, colours premultiplied); false for an unknown name, logged once.</summary>
    public bool TryGet(string name, Log log, out Texture2D texture)
    {
        if (painted.TryGetValue(name, out texture))
        {
            return true;
        }

        if (Painters.ContainsKey(name))
        {
            // Known, and painted before the next frame.
            return false;
        }

        if (reported.Add(name))
        {
            log.Error($"No icon is called '{name}'; it is drawn as a dot. Known icons: {string.Join(", ", Painters.Keys)}.");
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in painted.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        painted.Clear();
    }

    /// <summary>
    /// Copies a painted icon into a plain texture with a mipmap chain built on the CPU. The driver's own mipmap
    /// generation compiles a blit program on first use, which under a software renderer held up the first frame
    /// by a fifth of a second; the copy keeps the pixels and their row order exactly.
    /// </summary>
    private unsafe Texture2D WithMipmaps(RenderTexture2D target)
    {
        const int bytes = PaintSize * PaintSize * 4;
        var pixels = Rlgl.ReadTexturePixels(target.Texture.Id, PaintSize, PaintSize, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            MipChain.Build(new ReadOnlySpan<byte>(pixels, bytes), PaintSize, PaintSize, 4, chain);
        }
        finally
        {
            Raylib.MemFree(pixels);
            Raylib.UnloadRenderTexture(target);
        }

        var levels = MipChain.LevelCount(PaintSize, PaintSize);
        uint id;
        fixed (byte* p = chain)
        {
            id = Rlgl.LoadTexture(p, PaintSize, PaintSize, PixelFormat.UncompressedR8G8B8A8, levels);
        }

        var texture = new Texture2D { Id = id, Width = PaintSize, Height = PaintSize, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
