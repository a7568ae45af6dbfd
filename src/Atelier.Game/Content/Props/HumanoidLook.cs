using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Props;

/// <summary>How one figure looks: colours, haircut, size and accessories.</summary>
public sealed record HumanoidLook
{
    public Color Skin { get; init; } = Palette.SkinTones[1];

    /// <summary>The shirt, or the jacket when the figure wears one.</summary>
    public Color Shirt { get; init; } = Palette.ShirtColors[0];

    public Color Trousers { get; init; } = Palette.TrouserColors[0];

    public Color Shoes { get; init; } = Palette.ShoeColors[0];

    public Color Hair { get; init; } = Palette.HairColors[1];

    public HairStyles HairStyle { get; init; } = HairStyles.Short;

    /// <summary>Beret, cap or trim colour.</summary>
    public Color Accent { get; init; } = Palette.ArtistBeret;

    /// <summary>Overall size; 1 is about 1.9 world units to the top of the head.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Width of the body relative to its height.</summary>
    public float Build { get; init; } = 1f;

    public HumanoidAccessories Accessories { get; init; }

    public bool Has(HumanoidAccessories accessory) => (Accessories & accessory) == accessory;
}
