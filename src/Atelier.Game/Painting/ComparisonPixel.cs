using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// One sample point of a picture's scoring: the colour the painting should have at a texel
/// (x from the left, y from the bottom; truncated to whole texels when read). The name is a label only.
/// </summary>
public sealed record ComparisonPixel(string Name, Vector2 Coordinate, Color DesiredColor);
