using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

using Atelier.Game.Pooling;

namespace Atelier.Game.Painting;

/// <summary>
/// A picture to paint. Its working copy is the texture that is painted and shown on the order's cloth; the score
/// compares the working copy with the desired colours of a fixed list of sample points. A picture belongs to one
/// order at a time and goes back to its pool when that order ends.
/// </summary>
public sealed class PaintableImage : Component, IPooled
{
    public PaintableImageTexture? paintableImageTexture;

    /// <summary>The finished example shown on the painting screen.</summary>
    public PixelTexture? referenceImage;

    public List<ComparisonPixel> comparisonPixels = [];

    internal PixelTexture? baseTexture;
    internal PixelTexture? textureVariant;
    internal float totalColorDifference;
    internal float maxColorDifference;
    internal int matchAmountPercentage;

    private bool taken;

    /// <summary>The working copy that is painted; none until the picture is first taken for an order.</summary>
    public PixelTexture? TextureVariant => textureVariant;

    public int MatchAmountPercentage => matchAmountPercentage;

    public float TotalColorDifference => totalColorDifference;

    public float MaxColorDifference => maxColorDifference;

    public PaintableImageTexture? PaintableImageTexture => paintableImageTexture;

    public PixelTexture? ReferenceImage => referenceImage;

    /// <summary>Whether an order holds the picture.</summary>
    public bool IsTaken => taken;

    /// <summary>
    /// A fresh working copy of the artwork for a new order, and a clean score: a picture given back by an ended
    /// order starts over as if it had never been painted or scored.
    /// </summary>
    public void Init()
    {
        baseTexture = paintableImageTexture?.BaseTexture
            ?? throw new InvalidOperationException($"Paintable picture '{GameObject.Name}' has no base texture.");

        // The copy is the pooled picture's own and is painted over anew for every order, so long play neither
        // allocates a texture per order nor leaves one behind on the graphics device.
        var counter = WorkingTextures.Of(Scene);
        if (textureVariant is null || textureVariant.Width != baseTexture.Width || textureVariant.Height != baseTexture.Height)
        {
            if (textureVariant is not null)
            {
                counter.OnDropped();
            }

            textureVariant = new PixelTexture(baseTexture.Width, baseTexture.Height);
            counter.OnAllocated();
        }

        textureVariant.CopyFrom(baseTexture);
        textureVariant.Apply();
        maxColorDifference = ColorMatch.MaxPointDifference * comparisonPixels.Count;
        totalColorDifference = 0f;
        matchAmountPercentage = 0;
        if (!taken)
        {
            taken = true;
            counter.OnTaken();
        }
    }

    /// <summary>Scores the working copy against the sample points; the score is kept and returned.</summary>
    public int Match()
    {
        var texture = textureVariant
            ?? throw new InvalidOperationException($"Paintable picture '{GameObject.Name}' was scored before it was taken for an order.");
        var score = ColorMatch.Match(texture, comparisonPixels, totalColorDifference);
        totalColorDifference = score.TotalColorDifference;
        Log.Info($"Total color difference: {totalColorDifference}");
        matchAmountPercentage = score.MatchAmountPercentage;
        return matchAmountPercentage;
    }

    /// <summary>|Δr| + |Δg| + |Δb|, or 0 when that sum is at most the tolerance: what one sample point adds.</summary>
    public float CalculateTotalColorDifference(Color c1, Color c2, float tolerance) =>
        ColorMatch.CalculateTotalColorDifference(c1, c2, tolerance);

    /// <summary>Gives the picture back to its pool once its order has ended; a second call changes nothing.</summary>
    public void Release()
    {
        if (!taken)
        {
            return;
        }

        taken = false;
        WorkingTextures.Of(Scene).OnReleased();
        GameObject.SetActive(false);
    }
}
