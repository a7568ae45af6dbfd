using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Orders;

/// <summary>The fabric material that goes with one background colour of the paintable pictures.</summary>
public sealed class FabricMaterial
{
    public TextureBackgroundColors materialState;
    public Material? material;
}
