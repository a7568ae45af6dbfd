namespace Atelier.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, an optional texture multiplied with it, and whether it is lit.
/// Materials are shared between renderers like assets; give an object its own instance before tinting it.
/// </summary>
public sealed class Material
{
    public Material(Color color, PixelTexture? mainTexture = null)
    {
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; init; } = "material";

    public Color Color { get; set; }

    public PixelTexture? MainTexture { get; set; }

    /// <summary>Unlit surfaces (icons, glowing signs, effects) ignore the light and show their colour as is.</summary>
    public bool Unlit { get; init; }

    /// <summary>0 = matte, 1 = glossy highlight.</summary>
    public float Gloss { get; init; }

    public Material Clone() => new(Color, MainTexture) { Name = Name, Unlit = Unlit, Gloss = Gloss };
}
