/*
 * Builds one caption card per call from the game's current state. Draw leaves early unless the
 * tutorial is active and its arrow visible with a captioned target, then projects that target to
 * the screen and sizes the card around the measured text. The box is drawn before the text, so the
 * letters land on top of it.
 */
using System.Numerics;
using Atelier.Desktop.Language;
using Atelier.Desktop.Rendering.Ui;
using Atelier.Engine.Ui;
using Atelier.Game.Player;
using Atelier.Game.Save;
using Atelier.Game.Tutorial;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Draws the tutorial's caption under the spot its arrow leads to, in the screen's language: a dark rounded
/// card just below the spot, kept inside the screen.
/// </summary>
internal sealed class TutorialCaptionDrawer(BoxShader boxes, UiFonts fonts)
{
    private const float FontSize = 22f;
    private static readonly Vector4 Card = new(0.16f, 0.15f, 0.2f, 0.86f);
    private static readonly Vector4 Edge = new(1f, 0.84f, 0.2f, 1f);
    private static readonly Vector4 Ink = new(1f, 0.98f, 0.94f, 1f);

    public void Draw(UiSystem? ui, ScreenTexts texts, int width, int height)
    {
        if (ui?.WorldToScreen is not { } project || !PlayerController.HasInstance || !GameData.HasInstance || !GameData.Instance.IsTutorialActive)
        {
            return;
        }

        var player = PlayerController.Instance;
        if (player.indicator is not { } arrow || !arrow.GameObject.ActiveInHierarchy || player.indicatorTarget is not { } target
            || TutorialCaptions.For(target) is not { } caption)
        {
            return;
        }

        var spot = project(target.Position);
        if (spot.Z <= 0f || spot.X < 0f || spot.Y < 0f || spot.X > width || spot.Y > height)
        {
            return;
        }

        // Lengths are written for a screen 720 pixels high: at 1080 the scale is 1.5 and the type
        // 33 pixels.
        var scale = height / 720f;
        var em = FontSize * scale;
        var text = texts.Show(caption);
        var padding = new Vector2(14f, 9f) * scale;
        var size = new Vector2(fonts.Measure(text, em, true), em * 1.2f) + (padding * 2f);
        var min = new Vector2(spot.X - (size.X * 0.5f), spot.Y + (34f * scale));
        // At height 720 the card is 44.4 high, so a spot at y 700 would put its top at 734; the
        // clamp pulls it up to 667.6.
        min = Vector2.Clamp(min, new Vector2(8f * scale), new Vector2(width, height) - size - new Vector2(8f * scale));
        min = new Vector2(MathF.Round(min.X), MathF.Round(min.Y));
        boxes.Draw(new BoxStyle(min, size, size.Y * 0.5f, Card) { OutlineWidth = 2f * scale, OutlineColor = Edge });
        // The line's middle is 0.6 em below the padding; subtracting the distance from the line's
        // top to mid-capital centres the capitals there.
        var top = min.Y + padding.Y + (em * 0.6f) - ((fonts.Metrics.Ascent - (fonts.Metrics.CapHeight * 0.5f)) * em);
        fonts.DrawLine(text, new Vector2(min.X + padding.X, MathF.Round(top)), em, true, UiColors.ToRaylib(Ink));
    }
}
