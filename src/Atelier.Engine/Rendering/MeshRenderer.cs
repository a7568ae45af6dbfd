using Atelier.Engine.Scene;

namespace Atelier.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Characters and furniture cast a soft round shadow on the floor; walls and floors do not.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>A hidden renderer keeps its object running but draws nothing.</summary>
    public bool Visible { get; set; } = true;
}
