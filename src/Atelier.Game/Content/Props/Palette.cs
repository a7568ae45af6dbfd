/*
 * Holds the colours of the game's props as fixed values, set once when the type is first used.
 * Nearly all of them come from Hex, which cuts a packed integer into red, green and blue bytes,
 * while the fabric colours are copied from FabricColors. The arrays offer several choices for one
 * feature and are read by position. Shade derives a darker or lighter tone from a finished colour.
 * PropMaterials keys its shared materials by colour, so two names with the same value and finish
 * lead to one material.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Props;

/// <summary>
/// Every colour the shop is painted in. Soft pastels for the room and furniture, saturated accents for what
/// the player must spot at a glance (money, gold, the player's own outfit, markers).
/// </summary>
public static class Palette
{
    // The room.
    public static readonly Color FloorLight = Hex(0xF6E7D2);
    /// <summary>
    /// Hex takes the channels from the highest bits down: 0xEBD3B8 gives red 235, green 211 and
    /// blue 184. It masks off anything above the low 24 bits, so a value passed to it cannot carry
    /// an alpha.
    /// </summary>
    public static readonly Color FloorDark = Hex(0xEBD3B8);
    public static readonly Color FloorTileMint = Hex(0xD4EEE2);
    public static readonly Color WallPeach = Hex(0xF9D9CE);
    public static readonly Color WallTrim = Hex(0xFFF8F0);
    public static readonly Color WallBase = Hex(0xE7B8A8);
    /// <summary>
    /// Written as float channels because the fourth value is an alpha of 0.55, which Hex has no
    /// room for.
    /// </summary>
    public static readonly Color Glass = new(0.72f, 0.9f, 0.96f, 0.55f);
    public static readonly Color DoorFrame = Hex(0xFFFFFF);

    // Furniture.
    public static readonly Color WoodLight = Hex(0xE3BE8F);
    public static readonly Color WoodMid = Hex(0xC99668);
    public static readonly Color WoodDark = Hex(0x95684A);
    public static readonly Color CounterMint = Hex(0x9FDCC8);
    public static readonly Color CounterTop = Hex(0xFFFBF4);
    public static readonly Color DeskLavender = Hex(0xC9B8EC);
    public static readonly Color DeskSky = Hex(0xA9D4F5);
    public static readonly Color Metal = Hex(0xB9BEC8);
    public static readonly Color MetalDark = Hex(0x6D7380);
    public static readonly Color RegisterBody = Hex(0x7A7F9A);
    public static readonly Color ScreenGlow = Hex(0x9BF2C9);
    public static readonly Color Canvas = Hex(0xFFFDF7);
    public static readonly Color DressForm = Hex(0xF2E3D0);
    public static readonly Color Cushion = Hex(0xF7A8B8);
    public static readonly Color Cardboard = Hex(0xD9B48A);

    // Things to notice.
    public static readonly Color Money = Hex(0x5DBB6A);
    public static readonly Color MoneyLight = Hex(0xB9E8BE);
    public static readonly Color MoneyDark = Hex(0x2F7D43);
    public static readonly Color Gold = Hex(0xFFC83D);
    public static readonly Color Ruby = Hex(0xE5405E);
    public static readonly Color Sapphire = Hex(0x3F7BE0);
    public static readonly Color Marker = Hex(0xFFFFFF);
    public static readonly Color MarkerTile = Hex(0x8FD9B5);
    public static readonly Color WaitingTile = Hex(0xFFE3A3);
    public static readonly Color Arrow = Hex(0xFFD23F);
    public static readonly Color ZoneBuy = Hex(0x7FD6A0);
    public static readonly Color Lock = Hex(0xF0A23B);
    public static readonly Color ClosedRed = Hex(0xE8505B);
    public static readonly Color ClosedWhite = Hex(0xFFF5F5);
    public static readonly Color GiftBox = Hex(0xB38CF0);
    public static readonly Color Ribbon = Hex(0xFFD6E7);

    // Fabrics, one per picture background: the same colours the pictures are painted on.
    public static readonly Color FabricPink = FabricColors.Pink;
    /// <summary>
    /// Read from FabricColors rather than typed again, so a change there reaches both the pictures
    /// and the props that use these names.
    /// </summary>
    public static readonly Color FabricOrange = FabricColors.Orange;
    public static readonly Color FabricCyan = FabricColors.Cyan;

    // People.
    public static readonly Color Eye = Hex(0x2B2530);
    public static readonly Color Blush = Hex(0xF59A9A);
    public static readonly Color PlayerJacket = Hex(0xFF6F61);
    public static readonly Color PlayerShirt = Hex(0xFFFFFF);
    public static readonly Color PlayerTrousers = Hex(0x34406B);
    /// <summary>
    /// Equal to PlayerJacket, so PropMaterials.Of returns one material for both. Giving either its
    /// own value adds a material.
    /// </summary>
    public static readonly Color PlayerCap = Hex(0xFF6F61);
    public static readonly Color Sneaker = Hex(0xF4F4F4);
    public static readonly Color ArtistApron = Hex(0xFFF1D6);
    public static readonly Color ArtistBeret = Hex(0xB8325A);
    public static readonly Color ManagerSuit = Hex(0x3D4F7C);
    public static readonly Color ManagerTie = Hex(0xE2485A);
    public static readonly Color Clipboard = Hex(0xA8774F);
    public static readonly Color Paper = Hex(0xFFFFFF);
    public static readonly Color CashierShirt = Hex(0x7CCFB5);

    /// <summary>
    /// Six tones, at indexes 0 to 5. Readonly fixes the reference and not the elements, so treat
    /// the array as constant: a write to an element would show for all later readers.
    /// </summary>
    public static readonly Color[] SkinTones =
    [
        Hex(0xFFE0C9), Hex(0xF6C9A5), Hex(0xE7B08A), Hex(0xC98E66), Hex(0x9C6646), Hex(0x70462F),
    ];

    /// <summary>
    /// Eight entries. The feature arrays differ in length, so an index has to be kept in range with
    /// the Length of the array it is used on.
    /// </summary>
    public static readonly Color[] HairColors =
    [
        Hex(0x2E2420), Hex(0x4B3326), Hex(0x7A4E2D), Hex(0xB5652F), Hex(0xE9C77B), Hex(0xC9C3BE), Hex(0x1D1D24),
        Hex(0xF2A7C3),
    ];

    /// <summary>
    /// Ten entries, found by position: inserting or reordering changes which shirt an existing
    /// index gives, while appending leaves indexes 0 to 9 as they are.
    /// </summary>
    public static readonly Color[] ShirtColors =
    [
        Hex(0x8EC5FF), Hex(0xFFB5C8), Hex(0xB8E986), Hex(0xFFD97A), Hex(0xC6B3FF), Hex(0x8FE3D6), Hex(0xFFA98C),
        Hex(0xF4F1EA), Hex(0x9FB4E6), Hex(0xE6A7E0),
    ];

    public static readonly Color[] TrouserColors =
    [
        Hex(0x4F6FA8), Hex(0x3B3F4A), Hex(0xC7B08A), Hex(0x2F3E63), Hex(0x6B7D5A), Hex(0x8C6A58),
    ];

    public static readonly Color[] ShoeColors = [Hex(0x3A3138), Hex(0xF4F4F4), Hex(0x8A5A44), Hex(0xE0605E)];

    // The street.
    public static readonly Color Asphalt = Hex(0x6A7080);
    public static readonly Color RoadLine = Hex(0xFFF4D6);
    public static readonly Color Sidewalk = Hex(0xDAD3CC);
    public static readonly Color Curb = Hex(0xBDB4AC);
    public static readonly Color Grass = Hex(0x9ED48A);
    public static readonly Color Leaf = Hex(0x6CC07A);
    public static readonly Color LeafLight = Hex(0x93D98C);
    public static readonly Color Trunk = Hex(0x9A6B4B);
    public static readonly Color LampGlow = Hex(0xFFF0B5);
    public static readonly Color Pot = Hex(0xE89A7A);
    public static readonly Color Tyre = Hex(0x30323A);
    public static readonly Color Window = Hex(0x9FD3EA);
    public static readonly Color WindowDaylight = Hex(0xCDEBF7);
    public static readonly Color Headlight = Hex(0xFFF6C9);
    public static readonly Color Taillight = Hex(0xFF5C6C);

    /// <summary>
    /// Seven paints, at indexes 0 to 6.
    /// </summary>
    public static readonly Color[] CarColors =
    [
        Hex(0xFF6B6B), Hex(0x5EA8FF), Hex(0xFFD05C), Hex(0x6FD6B0), Hex(0xF6F6F6), Hex(0xB493F2), Hex(0xFF9F5A),
    ];

    /// <summary>A colour from a 0xRRGGBB value.</summary>
    public static Color Hex(int rgb) => Color.FromBytes((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF));

    /// <summary>The same hue a share <paramref name="amount"/> toward black (shade) or white (negative amount).</summary>
    public static Color Shade(Color color, float amount)
    {
        // Zero takes the black branch, but its share is then zero too, so the colour comes back
        // unchanged.
        var target = amount >= 0f ? 0f : 1f;
        // The share is not clamped, so keep amount between -1 and 1. At 1.5 a channel of 0.4 would
        // overshoot black and end at -0.2.
        var t = MathF.Abs(amount);
        // Each channel moves the share t of its distance to the target: 0.8 becomes 0.6 at amount
        // 0.25, and 0.85 at -0.25. Alpha is passed through, so shaded glass stays as transparent
        // as before.
        return new Color(
            color.R + ((target - color.R) * t),
            color.G + ((target - color.G) * t),
            color.B + ((target - color.B) * t),
            color.A);
    }
}
