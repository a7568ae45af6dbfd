namespace Atelier.Game.Content.Props;

/// <summary>What a figure wears besides its clothes: each kind of character is told apart by one of these.</summary>
[Flags]
public enum HumanoidAccessories
{
    None = 0,

    /// <summary>Gold crown: a VIP customer.</summary>
    Crown = 1,

    /// <summary>Painter's apron with paint spots: an artist.</summary>
    Apron = 2,

    /// <summary>Beret: an artist.</summary>
    Beret = 4,

    /// <summary>Clipboard in the left hand and a tie: a manager.</summary>
    Clipboard = 8,

    /// <summary>Cap with a brim: the player.</summary>
    Cap = 16,

    Glasses = 32,

    /// <summary>Open jacket over a white shirt (the shirt colour is the jacket).</summary>
    Jacket = 64,

    /// <summary>Shop apron over the shirt: the cashier.</summary>
    ShopApron = 128,
}
