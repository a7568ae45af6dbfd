/*
 * Paints the pause menu from the state in PauseMenu, without changing it, and separately the
 * button for it. Draw takes its positions from PauseMenuLayout, its words from ScreenTexts, and
 * paints back to front: shade, card, title, rows, hint. Text goes through Left, or through
 * Centred, which measures it and hands it on to Left, so both share one vertical alignment.
 */
using System.Globalization;
using System.Numerics;
using Atelier.Desktop.Language;
using Atelier.Desktop.Rendering.Ui;

namespace Atelier.Desktop.Menu;

/// <summary>
/// Draws the pause menu over a dimmed game, and the pause button that opens it, in the look of the game's own
/// panels: a cream card with rounded rows, the highlighted row in lavender.
/// </summary>
internal sealed class PauseMenuDrawer(BoxShader boxes, UiFonts fonts)
{
    private static readonly Vector4 Shade = new(0.12f, 0.1f, 0.18f, 0.55f);
    private static readonly Vector4 Card = new(1f, 0.98f, 0.94f, 1f);
    private static readonly Vector4 CardEdge = new(0.62f, 0.52f, 0.86f, 1f);
    private static readonly Vector4 Row = new(0.95f, 0.92f, 0.88f, 1f);
    private static readonly Vector4 Highlight = new(0.82f, 0.76f, 0.98f, 1f);
    /// <summary>
    /// Shows only while Quit is not selected; the highlight takes precedence.
    /// </summary>
    private static readonly Vector4 QuitRow = new(0.99f, 0.84f, 0.82f, 1f);
    private static readonly Vector4 Ink = new(0.2f, 0.17f, 0.3f, 1f);
    private static readonly Vector4 SoftInk = new(0.45f, 0.4f, 0.55f, 1f);
    private static readonly Vector4 Step = new(0.62f, 0.52f, 0.86f, 1f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// The labels follow the language of texts, while the language row's value follows
    /// menu.Language, so the caller has to pass texts built for the menu's current language.
    /// </summary>
    public void Draw(PauseMenu menu, ScreenTexts texts, int width, int height)
    {
        // PauseMenuInput hit-tests against a layout from the same method, so both need the same
        // width and height or clicks land beside the drawn rows.
        var layout = PauseMenuLayout.For(width, height);
        var s = layout.Scale;
        boxes.Draw(new BoxStyle(Vector2.Zero, new Vector2(width, height), 0f, Shade));
        boxes.Draw(new BoxStyle(layout.CardMin, layout.CardSize, 26f * s, Card) { OutlineWidth = 4f * s, OutlineColor = CardEdge });
        Centred(texts.Show(MenuTexts.Paused), layout.TitleCentre, 40f * s, bold: true, Ink);
        for (var row = 0; row < PauseMenu.Items.Count; row++)
        {
            var item = PauseMenu.Items[row];
            var min = layout.RowMin(row);
            var fill = item == menu.Selected ? Highlight : item == PauseMenuItem.Quit ? QuitRow : Row;
            boxes.Draw(new BoxStyle(min, layout.RowSize, 16f * s, fill));
            var middle = min.Y + (layout.RowHeightPixels * 0.5f);
            Left(texts.Show(LabelOf(item)), new Vector2(min.X + (20f * s), middle), 26f * s, bold: true, Ink);
            if (item is PauseMenuItem.Music or PauseMenuItem.Effects)
            {
                var volume = item == PauseMenuItem.Music ? menu.Settings.MusicVolume : menu.Settings.EffectsVolume;
                var (minus, plus, size) = layout.StepButtons(row);
                StepButton("-", minus, size, s);
                StepButton("+", plus, size, s);
                // Volume is kept in steps, each shown as ten percent: 7 reads "70%". This goes
                // straight to Centred, as digits need no translation.
                var percent = string.Create(CultureInfo.InvariantCulture, $"{volume * 10}%");
                // Halfway between the minus button's right edge and the plus button's left edge:
                // with minus at 100, size 40 and plus at 240, that is (100 + 40 + 240) / 2 = 190.
                Centred(percent, new Vector2((minus.X + size.X + plus.X) * 0.5f, middle), 26f * s, bold: true, Ink);
            }
            else if (ValueOf(item, menu) is { } value)
            {
                var valueText = texts.Show(value);
                // Right-aligns the value with the same 20-unit inset the label has on the left;
                // the size and weight measured here must match those drawn below.
                var x = min.X + layout.RowWidth - (20f * s) - fonts.Measure(valueText, 26f * s, true);
                Left(valueText, new Vector2(x, middle), 26f * s, bold: true, SoftInk);
            }
        }

        Centred(texts.Show(MenuTexts.Hint), layout.HintCentre, 18f * s, bold: false, SoftInk);
    }

    /// <summary>The round pause button with its two bars.</summary>
    public void DrawButton(Vector2 min, Vector2 size)
    {
        boxes.Draw(new BoxStyle(min, size, size.X * 0.5f, White) { OutlineWidth = size.X * 0.04f, OutlineColor = CardEdge });
        var bar = new Vector2(size.X * 0.11f, size.Y * 0.38f);
        var top = min.Y + ((size.Y - bar.Y) * 0.5f);
        // The bars span 0.34 to 0.45 and 0.55 to 0.66 of the width, leaving 0.34 on either side,
        // so changing the bar width means moving both offsets.
        boxes.Draw(new BoxStyle(new Vector2(min.X + (size.X * 0.34f), top), bar, bar.X * 0.4f, Step));
        boxes.Draw(new BoxStyle(new Vector2(min.X + (size.X * 0.55f), top), bar, bar.X * 0.4f, Step));
    }

    /// <summary>
    /// A new menu item without its own arm here would be labelled as Quit.
    /// </summary>
    private static string LabelOf(PauseMenuItem item) => item switch
    {
        PauseMenuItem.Resume => MenuTexts.Resume,
        PauseMenuItem.Music => MenuTexts.Music,
        PauseMenuItem.Effects => MenuTexts.Effects,
        PauseMenuItem.Vibration => MenuTexts.Vibration,
        PauseMenuItem.Language => MenuTexts.Language,
        PauseMenuItem.FullScreen => MenuTexts.FullScreen,
        _ => MenuTexts.Quit,
    };

    /// <summary>
    /// Null leaves the right side of the row empty. Volumes also give null, but Draw handles them
    /// before asking. Language names have no translation row, so they pass through ScreenTexts
    /// unchanged.
    /// </summary>
    private static string? ValueOf(PauseMenuItem item, PauseMenu menu) => item switch
    {
        PauseMenuItem.Vibration => menu.VibrationOn ? MenuTexts.On : MenuTexts.Off,
        PauseMenuItem.Language => MenuTexts.NameOf(menu.Language),
        PauseMenuItem.FullScreen => menu.Settings.Fullscreen ? MenuTexts.On : MenuTexts.Off,
        _ => null,
    };

    private void StepButton(string sign, Vector2 min, Vector2 size, float s)
    {
        boxes.Draw(new BoxStyle(min, size, size.X * 0.5f, Step));
        Centred(sign, min + (size * 0.5f), 30f * s, bold: true, White);
    }

    private void Left(string text, Vector2 leftMiddle, float em, bool bold, Vector4 color)
    {
        // Lifts the line so that the middle of its capitals, not of its whole box, sits on the
        // given point; rounding below then puts its origin on whole pixels.
        var top = leftMiddle.Y - (CapMiddle * em);
        fonts.DrawLine(text, new Vector2(MathF.Round(leftMiddle.X), MathF.Round(top)), em, bold, UiColors.ToRaylib(color));
    }

    private void Centred(string text, Vector2 centre, float em, bool bold, Vector4 color)
    {
        var width = fonts.Measure(text, em, bold);
        Left(text, centre with { X = centre.X - (width * 0.5f) }, em, bold, color);
    }

    /// <summary>Ems from the top of a drawn line to the middle of its capitals.</summary>
    private float CapMiddle => fonts.Metrics.Ascent - (fonts.Metrics.CapHeight * 0.5f);
}
