using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// Gives the renderer on this object a material of its own when the object first wakes. Instances of a
/// template share its materials like any asset; an object whose material is changed at run time (a cloth
/// that shows its own picture) needs its own copy, or every instance would show the same picture.
/// </summary>
public sealed class OwnMaterial : Component
{
    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Material is { } shared)
        {
            renderer.Material = shared.Clone();
        }
    }
}
