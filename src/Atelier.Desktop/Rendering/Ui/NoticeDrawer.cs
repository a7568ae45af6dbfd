/*
 * Stacks the notices upwards from a fixed margin above the bottom edge, starting with the last in
 * the list. Each is translated, wrapped by TextLayouter, given a card that fits the resulting
 * block, and written line by line over it. Sizes are set for a screen 720 high and scaled by the
 * real height.
 */
using System.Numerics;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// Draws the game's notices as rounded cards near the bottom of the screen, newest lowest, over everything else.
/// They take no touches: a notice only tells, it never stands between the player and the shop.
/// </summary>
internal sealed class NoticeDrawer(BoxShader boxes, UiFonts fonts, Func<string, string> translate)
{
    private const float ReferenceHeight = 720f;
    private const float FontSize = 20f;
    private const float Padding = 12f;
    private const float Gap = 8f;
    private const float BottomMargin = 120f;
    private const float MaxWidth = 900f;

    private static readonly Vector4 Card = new(0.16f, 0.15f, 0.2f, 0.88f);
    private static readonly Vector4 Edge = new(1f, 0.78f, 0.35f, 1f);
    private static readonly Vector4 Ink = new(1f, 0.98f, 0.94f, 1f);

    public void Draw(IReadOnlyList<Notice> notices, int width, int height)
    {
        if (notices.Count == 0)
        {
            return;
        }

        var scale = height / ReferenceHeight;
        var em = FontSize * scale;
        var padding = Padding * scale;
        // At 1280 by 720 the cap of 900 applies; at 720 by 1280 the scaled cap is 1600, so 80% of
        // the width, 576, wins.
        var cardWidth = MathF.Min(MaxWidth * scale, width * 0.8f);
        var bottom = height - (BottomMargin * scale);
        for (var i = notices.Count - 1; i >= 0; i--)
        {
            // The height is unlimited and automatic sizing is off, so a long notice makes a taller
            // card, not smaller text.
            var block = TextLayouter.Layout(
                translate(notices[i].Text), em, wordWrap: true, autoSize: false, em, cardWidth - (2f * padding), float.MaxValue, (line, size) => fonts.Measure(line, size, false));
            var size = new Vector2(block.Width + (2f * padding), block.Height + (2f * padding));
            var min = new Vector2(MathF.Round((width - size.X) * 0.5f), MathF.Round(bottom - size.Y));
            boxes.Draw(new BoxStyle(min, size, 10f * scale, Card) { OutlineWidth = 2f * scale, OutlineColor = Edge });
            for (var line = 0; line < block.Lines.Count; line++)
            {
                var text = block.Lines[line];
                var x = min.X + ((size.X - fonts.Measure(text, em, false)) * 0.5f);
                var top = min.Y + padding + (line * TextLayouter.LineHeight * em);
                fonts.DrawLine(text, new Vector2(MathF.Round(x), MathF.Round(top)), em, false, UiColors.ToRaylib(Ink));
            }

            // The next, older card ends one gap above this one. Once that edge is above the
            // screen, no further card could be seen, so the loop stops.
            bottom = min.Y - (Gap * scale);
            if (bottom < 0f)
            {
                return;
            }
        }
    }
}
