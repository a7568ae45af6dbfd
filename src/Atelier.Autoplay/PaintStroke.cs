using System.Numerics;

namespace Atelier.Autoplay;

/// <summary>
/// One region to paint: the palette button to choose and the texels to tap, deepest first; the others are
/// there for when the first one is hidden under the screen's buttons.
/// </summary>
public sealed record PaintStroke(int Region, int PaletteIndex, IReadOnlyList<Vector2> Texels);
