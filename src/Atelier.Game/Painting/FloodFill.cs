using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// The paint bucket of the painting screen: a tap fills the region around a texel of the picture being painted
/// with the chosen colour. Regions are those of the drawing as it was when the painting started, so painting
/// never moves a border and a painted region can be painted over.
/// </summary>
public sealed class FloodFill : MonoSingleton<FloodFill>
{
    internal Color targetColor = Color.White;
    internal Color startingColor;
    internal int width;
    internal int height;
    internal PixelTexture? targetTexture;
    internal bool isPaintedSomewhere;

    private readonly RegionFill regionFill = new();

    /// <summary>The paint colour; white until a palette button is pressed.</summary>
    public Color TargetColor => targetColor;

    /// <summary>The live colour at the start pixel of the last fill.</summary>
    public Color StartingColor => startingColor;

    public PixelTexture? TargetTexture => targetTexture;

    public int Width => width;

    public int Height => height;

    /// <summary>Whether the last tap filled a region since the colour was last chosen.</summary>
    public bool IsPaintedSomewhere
    {
        get => isPaintedSomewhere;
        set => isPaintedSomewhere = value;
    }

    /// <summary>The summed test: |Δr| + |Δg| + |Δb| ≤ tolerance.</summary>
    public static bool ColorCheck(Color c1, Color c2, float tolerance) => ColorTests.ColorCheck(c1, c2, tolerance);

    /// <summary>The per-channel test: each of r, g, b of <paramref name="a"/> within ±tolerance of <paramref name="b"/>.</summary>
    public static bool CompareRGB(Color a, Color b, float tolerance) => ColorTests.CompareRGB(a, b, tolerance);

    /// <summary>Makes the texture the one painted; its outlines are taken from its pixels as they are now.</summary>
    public void SetTargetTexture(PixelTexture newTexture)
    {
        ArgumentNullException.ThrowIfNull(newTexture);
        regionFill.SetTarget(newTexture);
        targetTexture = newTexture;
        width = newTexture.Width;
        height = newTexture.Height;
    }

    public void SetTargetColor(Color color) => targetColor = color;

    /// <summary>
    /// Fills the region at the texel <paramref name="startingPoint"/> with the paint colour and uploads the
    /// picture once. A tap on bare fabric (<paramref name="clothColor"/>), on an outline or outside the picture
    /// paints nothing.
    /// </summary>
    public void FloodFillAlgorithm(Vector2 startingPoint, Color clothColor)
    {
        Log.Info($"Flood fill at {startingPoint}");
        if (targetTexture is null)
        {
            isPaintedSomewhere = false;
            return;
        }

        isPaintedSomewhere = regionFill.Fill(startingPoint, clothColor, targetColor);
        startingColor = regionFill.StartingColor;
    }
}
