using System.Numerics;

namespace Atelier.Desktop.Rendering;

/// <summary>A soft dark ellipse on the floor under one renderer.</summary>
internal readonly record struct BlobShadow(Vector2 Centre, Vector2 HalfSize, float Strength);
