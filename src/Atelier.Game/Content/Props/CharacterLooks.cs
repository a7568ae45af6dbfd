using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The looks of the shop's characters. Customers vary with a seed (one per pooled template variant) so that
/// a crowd never looks cloned; the player, artists, managers and cashiers each keep a uniform that tells
/// them apart from customers at a glance.
/// </summary>
public static class CharacterLooks
{
    private static readonly HairStyles[] CustomerHair =
    [
        HairStyles.Short, HairStyles.Bob, HairStyles.Bun, HairStyles.Ponytail, HairStyles.Spiky, HairStyles.Long,
        HairStyles.Curly, HairStyles.Short, HairStyles.Bob, HairStyles.Buzz,
    ];

    private static readonly Color[] BeretColors = [Palette.ArtistBeret, Palette.Hex(0x3E4C8A), Palette.Hex(0xE0A030), Palette.Hex(0x2F7A6B)];

    private static readonly Color[] VipShirts = [Palette.Hex(0x9B6BE8), Palette.Hex(0xE8557A), Palette.Hex(0x2E3A66), Palette.Hex(0xFFFFFF)];

    /// <summary>The player: a coral jacket over a white shirt, navy trousers, white sneakers and a coral cap.</summary>
    public static HumanoidLook Player { get; } = new()
    {
        Skin = Palette.SkinTones[1],
        Shirt = Palette.PlayerJacket,
        Trousers = Palette.PlayerTrousers,
        Shoes = Palette.Sneaker,
        Hair = Palette.HairColors[1],
        HairStyle = HairStyles.Short,
        Accent = Palette.PlayerCap,
        Height = 1.04f,
        Accessories = HumanoidAccessories.Jacket | HumanoidAccessories.Cap,
    };

    /// <summary>A customer; different seeds give different clothes, skin, hair and size.</summary>
    public static HumanoidLook Customer(int seed) => new()
    {
        Skin = Pick(Palette.SkinTones, seed, 1),
        Shirt = Pick(Palette.ShirtColors, seed, 2),
        Trousers = Pick(Palette.TrouserColors, seed, 3),
        Shoes = Pick(Palette.ShoeColors, seed, 4),
        Hair = Pick(Palette.HairColors, seed, 5),
        HairStyle = Pick(CustomerHair, seed, 6),
        Accent = Pick(Palette.ShirtColors, seed, 7),
        Height = 0.9f + (0.18f * Unit(seed, 8)),
        Build = 0.92f + (0.2f * Unit(seed, 9)),
        Accessories = Unit(seed, 10) < 0.2f ? HumanoidAccessories.Glasses : HumanoidAccessories.None,
    };

    /// <summary>A VIP customer: a customer in finer clothes with a gold crown.</summary>
    public static HumanoidLook Vip(int seed) => Customer(seed) with
    {
        Shirt = Pick(VipShirts, seed, 11),
        Accessories = Customer(seed).Accessories | HumanoidAccessories.Crown,
    };

    /// <summary>An artist: painter's apron and a beret.</summary>
    public static HumanoidLook Artist(int seed) => Customer(seed) with
    {
        Shirt = Pick(Palette.ShirtColors, seed, 12),
        Accent = Pick(BeretColors, seed, 13),
        HairStyle = Pick(CustomerHair, seed, 14) == HairStyles.Spiky ? HairStyles.Short : Pick(CustomerHair, seed, 14),
        Accessories = HumanoidAccessories.Apron | HumanoidAccessories.Beret,
    };

    /// <summary>A manager: a navy suit with a tie and a clipboard.</summary>
    public static HumanoidLook Manager(int seed) => Customer(seed) with
    {
        Shirt = Palette.ManagerSuit,
        Trousers = Palette.ManagerSuit,
        Shoes = Palette.ShoeColors[0],
        Height = 1.02f,
        Accessories = HumanoidAccessories.Clipboard | (Unit(seed, 15) < 0.5f ? HumanoidAccessories.Glasses : HumanoidAccessories.None),
    };

    /// <summary>The cashier behind the counter: mint shirt and shop apron.</summary>
    public static HumanoidLook Cashier(int seed) => Customer(seed) with
    {
        Shirt = Palette.CashierShirt,
        Trousers = Palette.TrouserColors[1],
        Accent = Palette.Hex(0xF7F3EA),
        Accessories = HumanoidAccessories.ShopApron,
    };

    private static T Pick<T>(T[] items, int seed, int salt) => items[(int)(Hash(seed, salt) % (uint)items.Length)];

    private static float Unit(int seed, int salt) => (Hash(seed, salt) & 0xFFFFFF) / (float)0x1000000;

    /// <summary>A small integer hash (splitmix-style): looks are content, they must not draw from the game's random source.</summary>
    private static uint Hash(int seed, int salt)
    {
        var x = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)salt * 0xBF58476D1CE4E5B9UL);
        x ^= x >> 30;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27;
        x *= 0x94D049BB133111EBUL;
        x ^= x >> 31;
        return (uint)x;
    }
}
