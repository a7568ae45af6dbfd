using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Content.Pictures;

/// <summary>
/// One paintable region of a picture: a texel deep inside it (whole texel coordinates, y from the bottom) that
/// fills exactly this region when tapped, and the palette colour it has in the reference.
/// </summary>
public sealed record PictureRegion(string Name, Vector2 InteriorTexel, Color ReferenceColor);
