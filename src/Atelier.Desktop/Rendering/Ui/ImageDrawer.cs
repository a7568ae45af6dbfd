/*
 * Paints one UI image per call as a stack of boxes, later ones over earlier ones. Draw works out
 * the tint, then hands a button to DrawButton and gives any other image its optional shadow and
 * DrawContent. DrawContent looks for a texture first, then an icon, and otherwise calls DrawPlain;
 * DrawButton also uses it for buttons that are not plain boxes. ElementFrame.Begin and End bracket
 * the drawing, so an early return between them must still call End. Fixed lengths are multiplied
 * by frame.Scale to follow the element's size on screen.
 */
using System.Numerics;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Ui;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>Draws images, panels and buttons: plain rounded boxes, painted icons and pixel textures.</summary>
internal sealed class ImageDrawer(BoxShader boxes, IconPainter icons, PixelTextureCache textures)
{
    private static readonly Vector4 ShadowColor = new(0.16f, 0.12f, 0.24f, 1f);

    public void Draw(UiImage image, float alpha, Log log)
    {
        var greyed = ButtonLook.IsGreyed(image);
        var color = UiColors.Of(image.Color, alpha);
        // Greying happens before the button branch, so buttons and other images share it.
        // DrawContent additionally lowers the saturation, because a tint alone would leave a
        // texture's own colours showing.
        if (greyed)
        {
            color = UiColors.Disabled(color);
        }

        if (image is UiButton button)
        {
            // The frame starts without an offset because DrawButton moves the pressed face itself,
            // while the shadow and the lip stay where they are.
            var buttonFrame = ElementFrame.Begin(button, Vector2.Zero);
            DrawButton(button, buttonFrame, color, greyed, log);
            ElementFrame.End();
            return;
        }

        var frame = ElementFrame.Begin(image, ButtonLook.ContentOffset(image));
        if (image.Shadow)
        {
            DrawShadow(image, frame, frame.Min, color.W);
        }

        DrawContent(image, frame, frame.Min, color, greyed, log);
        ElementFrame.End();
    }

    private static bool IsPlain(UiImage image) => image.Texture is null && image.Icon is null;

    private static float Radius(UiImage image, ElementFrame frame) => image.CornerRadius * frame.Scale;

    private void DrawButton(UiButton button, ElementFrame frame, Vector4 color, bool greyed, Log log)
    {
        var pressed = ButtonLook.IsPressed(button);
        if (button.IsHovered && !pressed && !greyed)
        {
            color = UiColors.Mix(color, Vector4.One, 0.12f);
        }

        // With a texture, an icon or zero alpha there is no lip, shadow or sheen: a press shows
        // only as a shift by the same sink distance and a darker tint.
        if (!IsPlain(button) || color.W <= 0f)
        {
            var offset = pressed ? new Vector2(0f, ButtonLook.Lip * ButtonLook.Sink * frame.Scale) : Vector2.Zero;
            DrawContent(button, frame, frame.Min + offset, pressed ? UiColors.Shade(color, 0.9f) : color, greyed, log);
            return;
        }

        var lip = ButtonLook.Lip * frame.Scale;
        var radius = Radius(button, frame);
        var sink = pressed ? lip * ButtonLook.Sink : 0f;
        var face = pressed ? UiColors.Shade(color, 0.92f) : color;
        // The shadow's alpha is a share of the button's own, so both fade together. Pressing
        // halves the softness, which makes the button look closer to the ground.
        boxes.Draw(new BoxStyle(frame.Min + new Vector2(0f, lip + (3f * frame.Scale)), frame.Size, radius, ShadowColor with { W = 0.28f * color.W })
        {
            Softness = (pressed ? 6f : 12f) * frame.Scale,
        });
        // The darker box sits one lip lower than the frame, and the face drawn next covers all but
        // its bottom strip. Pressing moves the face down by lip * Sink, so the visible strip
        // narrows by that much.
        boxes.Draw(new BoxStyle(frame.Min + new Vector2(0f, lip), frame.Size, radius, UiColors.Shade(color, 0.72f)));
        var faceMin = frame.Min + new Vector2(0f, sink);
        boxes.Draw(new BoxStyle(faceMin, frame.Size, radius, face)
        {
            OutlineWidth = button.OutlineWidth * frame.Scale,
            OutlineColor = UiColors.Of(button.OutlineColor, color.W),
        });

        // A soft sheen over the upper half reads as a rounded, glossy face.
        var inset = 4f * frame.Scale;
        // For a 200 by 60 button at scale 1 the sheen is 192 by 23.6, starting 4 in from the
        // face's edges and ending at 46% of its height. The radius shrinks by the same inset and
        // stops at zero for nearly square corners.
        var sheen = new Vector2(frame.Size.X - (2f * inset), (frame.Size.Y * 0.46f) - inset);
        boxes.Draw(new BoxStyle(faceMin + new Vector2(inset), sheen, MathF.Max(0f, radius - inset), new Vector4(1f, 1f, 1f, 0.16f * color.W))
        {
            Softness = 2f * frame.Scale,
        });
    }

    private void DrawShadow(UiImage image, ElementFrame frame, Vector2 min, float alpha) =>
        boxes.Draw(new BoxStyle(min + new Vector2(0f, 6f * frame.Scale), frame.Size, Radius(image, frame), ShadowColor with { W = 0.22f * alpha })
        {
            Softness = 22f * frame.Scale,
        });

    private void DrawContent(UiImage image, ElementFrame frame, Vector2 min, Vector4 color, bool greyed, Log log)
    {
        var saturation = greyed ? 0.15f : 1f;
        if (image.Texture is { } pixels)
        {
            var size = frame.Size;
            if (image.PreserveAspect)
            {
                // The smaller ratio makes the whole picture fit, and the spare room is split
                // evenly. A 64 by 64 texture in a 200 by 100 box gets a fit of 1.5625, so it is
                // drawn 100 by 100 and moved 50 to the right.
                var fit = MathF.Min(size.X / pixels.Width, size.Y / pixels.Height);
                var fitted = new Vector2(pixels.Width, pixels.Height) * fit;
                min += (size - fitted) * 0.5f;
                size = fitted;
            }

            boxes.Draw(new BoxStyle(min, size, Radius(image, frame), color)
            {
                Texture = textures.Get(pixels),
                Saturation = saturation,
                OutlineWidth = image.OutlineWidth * frame.Scale,
                OutlineColor = UiColors.Of(image.OutlineColor, color.W),
                FillMethod = image.FillMethod,
                FillAmount = image.FillAmount,
                FillReversed = image.FillReversed,
            });
            return;
        }

        if (image.Icon is { } name)
        {
            // Icons are square, so they take the shorter side and are centred along the longer
            // one.
            var side = MathF.Min(frame.Size.X, frame.Size.Y);
            var square = min + ((frame.Size - new Vector2(side)) * 0.5f);
            if (icons.TryGet(name, log, out var texture))
            {
                // Icon textures hold their bottom row first and colours already multiplied by
                // alpha, unlike those from the pixel texture cache, so both flags are needed here.
                boxes.Draw(new BoxStyle(square, new Vector2(side), 0f, color)
                {
                    Texture = texture,
                    FlipTexture = true,
                    PremultipliedTexture = true,
                    Saturation = saturation,
                    Softness = 0.01f,
                    FillMethod = image.FillMethod,
                    FillAmount = image.FillAmount,
                    FillReversed = image.FillReversed,
                });
            }
            else
            {
                // Reached for an unknown name and also for a known icon not painted yet. With a
                // side of 40 the dot is 20 wide, starts 10 in and has a radius of 10, which makes
                // it a circle; only the alpha of the tint is used.
                var dot = side * 0.5f;
                boxes.Draw(new BoxStyle(square + new Vector2(side * 0.25f), new Vector2(dot), dot * 0.5f, new Vector4(0.66f, 0.66f, 0.7f, color.W)));
            }

            return;
        }

        DrawPlain(image, frame, min, color);
    }

    private void DrawPlain(UiImage image, ElementFrame frame, Vector2 min, Vector4 color)
    {
        var size = frame.Size;
        var radius = Radius(image, frame);
        var fill = image.FillAmount;
        var method = image.FillMethod;
        if (method is UiFillMethod.Horizontal or UiFillMethod.Vertical && fill < 1f)
        {
            // A bar shows as a shorter box with its own rounded end, cut only while it is shorter than that end.
            var axis = method == UiFillMethod.Horizontal ? 0 : 1;
            var length = axis == 0 ? size.X : size.Y;
            var across = axis == 0 ? size.Y : size.X;
            var filled = length * fill;
            // The box never gets shorter than its two rounded ends, and the rest is cut by the
            // fill. A bar 200 long, 20 across with radius 10 at 0.05 has filled = 10 and shown =
            // 20, so fill becomes 0.5; at 0.5 shown is 100 and fill becomes 1.
            var shown = MathF.Min(length, MathF.Max(filled, MathF.Min(2f * radius, across)));
            // Y grows downwards, so a vertical bar must be pushed to the far end to rise from the
            // bottom, while a horizontal one is pushed only when reversed.
            var fromEnd = axis == 0 ? image.FillReversed : !image.FillReversed;
            var offset = fromEnd ? length - shown : 0f;
            min += axis == 0 ? new Vector2(offset, 0f) : new Vector2(0f, offset);
            size = axis == 0 ? size with { X = shown } : size with { Y = shown };
            // With square corners and nothing filled, shown is zero, and the test avoids dividing
            // zero by zero.
            fill = shown > 0f ? filled / shown : 0f;
        }

        boxes.Draw(new BoxStyle(min, size, radius, color)
        {
            OutlineWidth = image.OutlineWidth * frame.Scale,
            OutlineColor = UiColors.Of(image.OutlineColor, color.W),
            FillMethod = method,
            FillAmount = fill,
            FillReversed = image.FillReversed,
        });
    }
}
