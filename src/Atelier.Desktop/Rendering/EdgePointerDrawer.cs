using System.Numerics;
using Atelier.Desktop.Rendering.Ui;
using Atelier.Engine.Ui;
using Atelier.Game.Player;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Draws the edge-of-screen pointer while the player's guiding arrow leads somewhere off screen: a round badge in
/// the arrow's yellow with an arrowhead toward the spot.
/// </summary>
internal sealed class EdgePointerDrawer(BoxShader boxes)
{
    private static readonly Vector4 Badge = new(1f, 0.84f, 0.2f, 0.96f);
    private static readonly Vector4 Edge = new(1f, 1f, 1f, 1f);
    private static readonly Color Head = new(120, 80, 10, 255);

    public void Draw(UiSystem? ui, int width, int height)
    {
        if (ui?.WorldToScreen is not { } project || !PlayerController.HasInstance)
        {
            return;
        }

        var player = PlayerController.Instance;
        if (player.indicator is not { } arrow || !arrow.GameObject.ActiveInHierarchy || player.indicatorTarget is not { } target)
        {
            return;
        }

        if (EdgePointer.Place(project(target.Position), width, height, ui.WorldTopInset * ui.WorldScaleFactor) is not var (centre, direction))
        {
            return;
        }

        var radius = 26f * height / 720f;
        boxes.Draw(new BoxStyle(centre - new Vector2(radius), new Vector2(radius * 2f), radius, Badge) { OutlineWidth = radius * 0.12f, OutlineColor = Edge });
        var side = new Vector2(-direction.Y, direction.X);
        var tip = centre + (direction * radius * 0.7f);
        var back = centre - (direction * radius * 0.45f);

        // Rlgl draws a triangle's corners anticlockwise on screen.
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawTriangle(tip, back - (side * radius * 0.55f), back + (side * radius * 0.55f), Head);
        Raylib.DrawTriangle(tip, back + (side * radius * 0.55f), back - (side * radius * 0.55f), Head);
    }
}
