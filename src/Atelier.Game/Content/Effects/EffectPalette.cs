/*
 * Holds the shared tints of the particle effects, as single colours and as two mixes that emitters
 * take for their Colors setting.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Effects;

/// <summary>The bright pastels every effect is tinted from, so confetti matches the shop.</summary>
public static class EffectPalette
{
    public static readonly Color Pink = new(1f, 0.45f, 0.66f);
    public static readonly Color Lemon = new(1f, 0.86f, 0.3f);
    public static readonly Color Mint = new(0.38f, 0.9f, 0.68f);
    public static readonly Color Sky = new(0.4f, 0.7f, 1f);
    public static readonly Color Lilac = new(0.72f, 0.54f, 1f);
    public static readonly Color Coral = new(1f, 0.56f, 0.4f);
    public static readonly Color Gold = new(1f, 0.8f, 0.32f);
    public static readonly Color Cream = new(1f, 0.97f, 0.86f);

    /// <summary>
    /// Each read builds a new array, so changing one result leaves the colours of other emitters
    /// alone.
    /// </summary>
    public static Color[] Confetti => [Pink, Lemon, Mint, Sky, Lilac, Coral];

    public static Color[] Glints => [Gold, Cream, Lemon];
}
