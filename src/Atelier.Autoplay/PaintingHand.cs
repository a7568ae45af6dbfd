using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Autoplay;

/// <summary>
/// Paints one picture as a careful player does, through taps only: region by region it presses the palette
/// button of the planned colour, taps the region where it shows on the cloth under the painting camera and looks
/// whether the region took the colour, trying the region's other texels when one is hidden; then it presses the
/// complete button. Stepped once a frame by the autoplayer while the painting screen is up.
/// </summary>
internal sealed class PaintingHand
{
    /// <summary>Seconds after which an unanswered press of the complete button is repeated.</summary>
    public const float CompleteRetrySeconds = 2f;

    /// <summary>Presses of a palette button that may go unanswered before its regions are given up.</summary>
    public const int MaxPresses = 3;

    private readonly World world;
    private readonly TouchDriver driver;
    private readonly List<ColorButton> palette = [];
    private readonly List<Color> paletteColors = [];
    private IReadOnlyList<PaintStroke> strokes = [];
    private PaintingSteps step;
    private Order? order;
    private PictureDefinition? picture;
    private int stroke;
    private int texel;
    private int presses;
    private float completeClock;

    public PaintingHand(World world, TouchDriver driver)
    {
        this.world = world;
        this.driver = driver;
    }

    public PaintingSteps Step => step;

    /// <summary>Regions the hand filled in this painting.</summary>
    public int RegionsPainted { get; private set; }

    /// <summary>Starts on the order being painted.</summary>
    public void Begin(Order paintedOrder)
    {
        order = paintedOrder;
        step = PaintingSteps.WaitingForScreen;
        strokes = [];
        stroke = 0;
        texel = 0;
        presses = 0;
        completeClock = 0f;
        RegionsPainted = 0;
    }

    /// <summary>One frame of painting; taps are queued on the driver, which the autoplayer ticks.</summary>
    public void Advance(float deltaTime)
    {
        if (driver.IsTapping)
        {
            return;
        }

        switch (step)
        {
            case PaintingSteps.WaitingForScreen:
                if (IsScreenReady())
                {
                    Plan();
                    step = PaintingSteps.ChoosingPaint;
                }

                break;
            case PaintingSteps.ChoosingPaint:
                ChoosePaint();
                break;
            case PaintingSteps.TappingRegion:
                TapRegion();
                break;
            case PaintingSteps.CheckingRegion:
                if (IsRegionPainted(strokes[stroke]))
                {
                    RegionsPainted++;
                    NextStroke();
                }
                else
                {
                    texel++;
                    step = PaintingSteps.TappingRegion;
                }

                break;
            case PaintingSteps.Completing:
                Complete(deltaTime);
                break;
            default:
                break;
        }
    }

    private static bool Matches(Color a, Color b) => a.RByte == b.RByte && a.GByte == b.GByte && a.BByte == b.BByte;

    private static UiButton? ButtonOf(Component? component) => component?.GameObject.GetComponent<UiButton>();

    private bool IsScreenReady()
    {
        if (!UIManager.HasInstance || order?.PaintableImageOnIt?.TextureVariant is not { } texture)
        {
            return false;
        }

        var ui = UIManager.Instance;
        return ui.paintingUI.ActiveInHierarchy
            && ReferenceEquals(FloodFill.Instance.TargetTexture, texture)
            && !CameraBrain.Of(world).IsBlending;
    }

    private void Plan()
    {
        palette.Clear();
        paletteColors.Clear();
        foreach (var button in UIManager.Instance.paintingUI.GetComponentsInChildren<ColorButton>())
        {
            palette.Add(button);
            paletteColors.Add(button.Color);
        }

        var image = order!.PaintableImageOnIt!;
        picture = image.GetComponent<CataloguePicture>() is { } catalogued ? PictureCatalog.Default.Get(catalogued.pictureIndex) : null;
        strokes = picture is null || image.ReferenceImage is null
            ? []
            : PaintingChoices.Plan(picture, image.ReferenceImage, paletteColors);
        stroke = 0;
        texel = 0;
    }

    private void ChoosePaint()
    {
        while (stroke < strokes.Count && IsRegionPainted(strokes[stroke]))
        {
            stroke++;
        }

        if (stroke >= strokes.Count)
        {
            step = PaintingSteps.Completing;
            return;
        }

        // The chosen paint is the one whose ring shows.
        var button = palette[strokes[stroke].PaletteIndex];
        var chosen = button.circle is { } ring ? ring.ActiveSelf : Matches(FloodFill.Instance.TargetColor, button.Color);
        if (!chosen)
        {
            if (presses >= MaxPresses || ButtonOf(button) is not { } uiButton || !driver.TapButton(uiButton))
            {
                NextStroke();
                return;
            }

            presses++;
            return;
        }

        texel = 0;
        step = PaintingSteps.TappingRegion;
    }

    private void TapRegion()
    {
        var current = strokes[stroke];
        while (texel < current.Texels.Count)
        {
            if (TryScreenPoint(current.Texels[texel], out var screen))
            {
                driver.Tap(screen);
                step = PaintingSteps.CheckingRegion;
                return;
            }

            texel++;
        }

        // Nowhere to tap this region: the painting goes on without it.
        NextStroke();
    }

    /// <summary>
    /// Where a texel of the picture shows on screen, if a tap there would reach it: on screen, clear of the
    /// screen's buttons, and the first thing the camera's ray meets there is the cloth.
    /// </summary>
    private bool TryScreenPoint(Vector2 texelPoint, out Vector2 screen)
    {
        screen = default;
        var texture = order!.PaintableImageOnIt!.TextureVariant!;
        if (order.Cloth is not { coll: MeshCollider { Mesh: { } mesh } collider } cloth
            || !ClothProjection.TryWorldPoint(mesh, collider.Center, collider.Transform, texelPoint, texture.Width, texture.Height, out var worldPoint))
        {
            return false;
        }

        var camera = CameraBrain.Of(world);
        var projected = camera.WorldToScreen(worldPoint);
        screen = new Vector2(projected.X, projected.Y);
        if (projected.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X >= camera.ScreenWidth || screen.Y >= camera.ScreenHeight
            || UiSystem.Of(world).IsPointerOverUi(screen))
        {
            return false;
        }

        return PhysicsWorld.Of(world).Raycast(camera.ScreenPointToRay(screen), PlayerPaint.RayLength, out var hit)
            && ReferenceEquals(hit.Collider, cloth.coll);
    }

    private bool IsRegionPainted(PaintStroke planned)
    {
        var texture = order?.PaintableImageOnIt?.TextureVariant;
        if (texture is null || picture is null)
        {
            return false;
        }

        var deep = picture.Regions[planned.Region].InteriorTexel;
        return Matches(texture.GetPixel((int)deep.X, (int)deep.Y), paletteColors[planned.PaletteIndex]);
    }

    private void NextStroke()
    {
        stroke++;
        texel = 0;
        presses = 0;
        step = PaintingSteps.ChoosingPaint;
    }

    private void Complete(float deltaTime)
    {
        var ui = UIManager.Instance;
        if (ui.IsPaintCompleteButtonClicked)
        {
            step = PaintingSteps.Finished;
            return;
        }

        completeClock -= deltaTime;
        if (completeClock > 0f || ui.PaintingCompleteButton.GetComponent<UiButton>() is not { } button)
        {
            return;
        }

        if (button.IsInteractableNow && driver.TapButton(button))
        {
            completeClock = CompleteRetrySeconds;
        }
    }
}
