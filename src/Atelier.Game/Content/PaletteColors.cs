using Atelier.Engine.Rendering;

namespace Atelier.Game.Content;

/// <summary>
/// The four paints of the painting screen, in button order. Every region of every reference picture is one of
/// them, so careful painting scores 100. The painting tutorial relies on the order: button 1 paints the face's
/// mouth, button 2 its eyes and button 4 the face.
/// </summary>
public static class PaletteColors
{
    public static readonly Color Red = Color.FromBytes(230, 57, 70);

    public static readonly Color Blue = Color.FromBytes(52, 120, 220);

    public static readonly Color Green = Color.FromBytes(76, 175, 80);

    public static readonly Color Yellow = Color.FromBytes(255, 205, 40);

    public static IReadOnlyList<Color> All { get; } = [Red, Blue, Green, Yellow];
}
