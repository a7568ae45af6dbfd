using Atelier.Desktop.Language;
using Atelier.Desktop.Rendering.Ui;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Draws the world's UI trees over the 3D view: world-space elements first, far to near, then the screen
/// canvases by sort order, each in hierarchy order. Call <see cref="Load"/> once the window is open and before
/// drawing starts, <see cref="Draw"/> every frame after the 3D scene inside the frame's drawing, and
/// <see cref="Unload"/> before the window closes; a window that loads without painting the icons calls
/// <see cref="BeforeFrame"/> and <see cref="AfterFrame"/> around each frame.
/// </summary>
internal sealed class UiRenderer
{
    private readonly BoxShader boxes = new();
    private readonly IconPainter icons = new();
    private readonly PixelTextureCache textures = new();
    private readonly UiFonts fonts = new();
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly NoticeDrawer notices;

    public UiRenderer()
    {
        images = new ImageDrawer(boxes, icons, textures);
        texts = new TextDrawer(fonts, Translate);
        notices = new NoticeDrawer(boxes, fonts, Translate);
    }

    /// <summary>The language the game's texts are shown in.</summary>
    public ScreenTexts Texts { get; set; } = new(ScreenLanguage.English);

    /// <summary>The shapes and faces the UI is drawn with, for overlays of the program's own.</summary>
    public BoxShader Boxes => boxes;

    public UiFonts Fonts => fonts;

    /// <summary>GPU copies of pixel textures now held; they are let go a while after they stop being drawn.</summary>
    public int TextureCount => textures.Count;

    /// <param name="paintIconsNow">Off in a window that calls <see cref="BeforeFrame"/> and <see cref="AfterFrame"/>:
    /// the icons are then painted as frames first need them, and the first frame comes sooner.</param>
    public void Load(bool paintIconsNow = true)
    {
        fonts.Load();
        boxes.Load();
        icons.Load(paintIconsNow);
    }

    /// <summary>Before a frame's drawing starts: paints the icons the frame will show that are not painted yet.</summary>
    public void BeforeFrame(World world, int width, int height)
    {
        if (icons.AllPainted || world.GetSystem<UiSystem>() is not { } ui)
        {
            return;
        }

        ui.Layout(width, height);
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is UiImage { Icon: { } icon })
            {
                icons.Ensure(icon);
            }
        }
    }

    /// <summary>After a frame: paints one icon that no frame has needed yet; nothing once all are painted.</summary>
    public void AfterFrame() => icons.PaintNext();

    /// <summary>Lays out the UI for a screen of <paramref name="width"/> × <paramref name="height"/> pixels and draws it.</summary>
    public void Draw(World world, int width, int height)
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui is null)
        {
            return;
        }

        // Laid out again here so that whatever the frame changed after the input phase shows now.
        ui.Layout(width, height);
        textures.BeginFrame();
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var element = list[i];
            var alpha = element.GroupAlpha;
            if (alpha <= 0.002f)
            {
                continue;
            }

            switch (element)
            {
                case UiImage image:
                    images.Draw(image, alpha, world.Log);
                    break;
                case UiText text:
                    texts.Draw(text, alpha, world.Log);
                    break;
            }
        }

        if (world.Services.Get<Notices>() is { } board)
        {
            notices.Draw(board.Current, width, height);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private string Translate(string gameText) => Texts.Show(gameText);

    public void Unload()
    {
        textures.Dispose();
        icons.Dispose();
        boxes.Dispose();
        fonts.Dispose();
    }
}
