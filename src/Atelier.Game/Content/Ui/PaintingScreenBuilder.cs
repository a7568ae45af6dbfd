using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Ui;

/// <summary>
/// The painting screen: the reference picture framed at the top left, the complete button at the top right and
/// the four-colour palette at the bottom centre, each paint on a ring that shows while it is the chosen one. The
/// middle stays clear: the picture being painted is there, and taps on it must reach the scene.
/// </summary>
internal static class PaintingScreenBuilder
{
    private const float SlotSpacing = 118f;
    private const float PaintSize = 84f;
    private const float RingSize = 108f;

    public static void Build(UiKit kit, Transform canvas, UIManager ui)
    {
        var screen = kit.Layer("PaintingUI", canvas, active: false);
        ui.paintingUI = screen;
        BuildReference(kit, screen.Transform, ui);
        BuildPalette(kit, screen.Transform, ui);
        BuildCompleteButton(kit, screen.Transform, ui);
        PaintingTutorialBuilder.Build(kit, screen.Transform, ui);
    }

    private static void BuildReference(UiKit kit, Transform screen, UIManager ui)
    {
        var frame = kit.Panel("Reference", screen, UiLook.Cream, 30f);
        frame.Place(Vector2.Zero, new Vector2(24f, 24f), new Vector2(240f, 240f));
        var picture = kit.Add<UiImage>("ReferenceImage", frame.Transform);
        picture.Stretch(14f);
        picture.CornerRadius = 18f;
        picture.PreserveAspect = true;
        ui.referenceImage = picture;
        ui.tutorialReferenceImagePos = kit.Point("TutorialReferenceImagePos", frame.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero);
    }

    private static void BuildPalette(UiKit kit, Transform screen, UIManager ui)
    {
        var tray = kit.Panel("Palette", screen, UiLook.Cream, 70f);
        var count = PaletteColors.All.Count;
        tray.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2((count * SlotSpacing) + 30f, 140f));
        var circles = new GameObject[count];
        var buttons = new ColorButton[count];
        var anchors = new UiElement[count];
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) * 0.5f)) * SlotSpacing;
            var slot = kit.Point($"Paint{i + 1}", tray.Transform, new Vector2(0.5f), new Vector2(x, 0f), new Vector2(RingSize));

            // The ring sits behind its paint and shows as a border around it.
            var ring = kit.Shape($"Paint{i + 1}Circle", slot.Transform, UiLook.DeepLavender, RingSize * 0.5f);
            ring.Stretch();
            ring.GameObject.SetActive(false);
            circles[i] = ring.GameObject;

            var paint = kit.Button($"Paint{i + 1}Button", slot.Transform, PaletteColors.All[i], PaintSize * 0.5f);
            paint.Place(new Vector2(0.5f), new Vector2(0f, -3f), new Vector2(PaintSize));
            paint.OutlineWidth = 5f;
            paint.OutlineColor = Color.White;
            var colorButton = paint.GameObject.AddComponent<ColorButton>();
            colorButton.color = PaletteColors.All[i];
            colorButton.circle = ring.GameObject;
            buttons[i] = colorButton;

            // The tutorial's hand comes down onto the paint from above.
            var anchor = kit.Point($"TutorialPaint{i + 1}Pos", slot.Transform, new Vector2(0.5f), new Vector2(0f, -8f));
            anchor.Transform.LocalEulerAngles = new Vector3(0f, 0f, 160f);
            anchors[i] = anchor;
        }

        ui.paint1Circle = circles[0];
        ui.paint2Circle = circles[1];
        ui.paint3Circle = circles[2];
        ui.paint4Circle = circles[3];
        ui.tutorialPaint1Button = buttons[0];
        ui.tutorialPaint2Button = buttons[1];
        ui.tutorialPaint4Button = buttons[3];
        ui.tutorialPaint1Pos = anchors[0];
        ui.tutorialPaint2Pos = anchors[1];
        ui.tutorialPaint4Pos = anchors[3];
    }

    private static void BuildCompleteButton(UiKit kit, Transform screen, UIManager ui)
    {
        var button = kit.Button("PaintingCompleteButton", screen, UiLook.Green, 48f);
        button.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(270f, 96f));
        button.OnClick.Add(ui.OnPaintCompleteButtonClicked);
        kit.Icon("Icon", button.Transform, UiIcons.Done, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 64f);
        var label = kit.Outlined("Text", button.Transform, UiTexts.Complete, 38f, UiLook.DeepGreen);
        label.Stretch();
        label.AnchoredPosition = new Vector2(38f, 0f);
        label.SizeDelta = new Vector2(-100f, -14f);
        ui.paintingCompleteButton = button.GameObject;

        // Up from below the button, tilted toward it.
        var anchor = kit.Point("TutorialCompleteButtonPos", button.Transform, new Vector2(0.5f, 0.7f), Vector2.Zero);
        anchor.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        ui.tutorialCompleteButtonPos = anchor;
    }
}
