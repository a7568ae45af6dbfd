using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Desktop.Rendering;

/// <summary>One see-through renderer; these are drawn one by one from the farthest to the nearest.</summary>
internal readonly record struct TransparentItem(Mesh Mesh, Material Material, Matrix4x4 Model, float Distance);
