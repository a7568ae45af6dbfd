using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Ui;

/// <summary>
/// The screen layout as an editor would hold it: one canvas for 1280 × 720 that scales with the geometric mean
/// of the window's width and height ratios, the gameplay and painting screens on it, the colour-match label above
/// both, a canvas of the same measure above it for the money that flies to the budget (it only shows, so a finger
/// is never over it), and the <see cref="UIManager"/> holding every element it works with. Elements are anchored to the
/// corners and edges they belong to, so the layout keeps its corners on wide, narrow and resized windows.
/// </summary>
public static class ScreenUi
{
    public static UIManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var kit = new UiKit(world);
        var ui = world.CreateObject("UIManager").AddComponent<UIManager>();
        var canvas = world.CreateObject("Canvas").AddComponent<UiCanvas>();
        canvas.ReferenceResolution = UiSystem.DefaultReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        var flight = world.CreateObject("MoneyFlightCanvas").AddComponent<UiCanvas>();
        flight.ReferenceResolution = canvas.ReferenceResolution;
        flight.MatchWidthOrHeight = canvas.MatchWidthOrHeight;
        flight.TakesPointers = false;
        ui.canvas = flight.Transform;
        GameplayScreenBuilder.Build(kit, canvas.Transform, ui);
        PaintingScreenBuilder.Build(kit, canvas.Transform, ui);
        BuildColorMatchText(kit, canvas.Transform, ui);
        PaintingTutorialBuilder.BuildPictureAnchors(kit, ui);
        return ui;
    }

    private static void BuildColorMatchText(UiKit kit, Transform canvas, UIManager ui)
    {
        // Sized for its resting scale; a display grows it threefold.
        var label = kit.Outlined("ColorMatchText", canvas, string.Empty, 40f, UiLook.DeepLavender);
        label.Place(new Vector2(0.5f), new Vector2(0f, -120f), new Vector2(300f, 72f));
        label.AutoSize = false;
        label.WordWrap = false;
        label.OutlineWidth = 3f;
        label.Transform.LocalScale = new Vector3(UIManager.ColorMatchRestScale);
        label.GameObject.SetActive(false);
        ui.colorMatchText = label;
    }
}
