using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>A colour at one point of a particle's life (0 at birth, 1 at death).</summary>
public readonly record struct GradientStop(float Time, Color Color);
