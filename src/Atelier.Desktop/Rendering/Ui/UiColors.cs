using System.Numerics;
using Raylib_cs;
using EngineColor = Atelier.Engine.Rendering.Color;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>Colour arithmetic of the UI looks, on straight (not premultiplied) RGBA from 0 to 1.</summary>
internal static class UiColors
{
    public static Vector4 Of(EngineColor color, float alpha) =>
        new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), Math.Clamp(color.A * alpha, 0f, 1f));

    /// <summary>Multiplies the colour channels, keeping alpha: below 1 darkens, above 1 brightens.</summary>
    public static Vector4 Shade(Vector4 color, float factor) =>
        new(Math.Clamp(color.X * factor, 0f, 1f), Math.Clamp(color.Y * factor, 0f, 1f), Math.Clamp(color.Z * factor, 0f, 1f), color.W);

    public static Vector4 Mix(Vector4 from, Vector4 to, float t) => Vector4.Lerp(from, to, t) with { W = from.W };

    /// <summary>The washed-out grey of something that cannot be pressed.</summary>
    public static Vector4 Disabled(Vector4 color)
    {
        var grey = (0.299f * color.X) + (0.587f * color.Y) + (0.114f * color.Z);
        var flat = new Vector4(grey, grey, grey, color.W);
        return Mix(flat, new Vector4(0.78f, 0.78f, 0.8f, color.W), 0.45f);
    }

    public static Color ToRaylib(Vector4 color) => new(
        (byte)MathF.Round(color.X * 255f), (byte)MathF.Round(color.Y * 255f), (byte)MathF.Round(color.Z * 255f), (byte)MathF.Round(color.W * 255f));
}
