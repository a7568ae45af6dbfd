using Atelier.Engine.Diagnostics;
using Atelier.Engine.Ui;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// The named icons, painted procedurally from shapes (no image files) once at load into textures of their
/// own. Each is painted large and shrunk through mipmaps, which gives smooth edges at every size; the colours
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

    private readonly Dictionary<string, RenderTexture2D> painted = [];
    private readonly HashSet<string> reported = [];

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>Paints every icon; call before any drawing starts, since it draws into textures of its own.</summary>
    public void Load()
    {
        foreach (var (name, paint) in Painters)
        {
            var target = Raylib.LoadRenderTexture(PaintSize, PaintSize);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            paint(new IconCanvas(PaintSize));
            Raylib.EndTextureMode();
            Raylib.GenTextureMipmaps(ref target.Texture);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
            painted[name] = target;
        }
    }

    /// <summary>The painted texture of an icon (rows bottom-up, colours premultiplied); false for an unknown name, logged once.</summary>
    public bool TryGet(string name, Log log, out Texture2D texture)
    {
        if (painted.TryGetValue(name, out var target))
        {
            texture = target.Texture;
            return true;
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
        foreach (var target in painted.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        painted.Clear();
    }
}
