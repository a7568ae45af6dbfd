using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Game.Orders;

/// <summary>
/// Gives every new order the fabric that matches its picture's background, so the unpainted fabric, the folded
/// cloth and the bare fabric around the drawing agree, and tells the painting which colour is bare fabric.
/// </summary>
public sealed class FabricMaterialManager : MonoSingleton<FabricMaterialManager>
{
    /// <summary>One entry per background colour; where two serve the same colour, the first counts.</summary>
    public List<FabricMaterial> fabricMaterials = [];

    /// <summary>
    /// The order's unprepared fabric and its folded cloth take the material; the flat cloth keeps its own
    /// material, which shows the picture, and takes the material's colour as the colour of bare fabric.
    /// </summary>
    public void SetFabricMaterial(TextureBackgroundColors textureBackgroundColor, MeshRenderer? fabricRenderer, Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        var material = MaterialFor(textureBackgroundColor);
        if (material is null)
        {
            Log.Error($"FabricMaterialManager has no fabric material for the {textureBackgroundColor} background.");
            return;
        }

        if (fabricRenderer is not null)
        {
            fabricRenderer.Material = material;
        }

        order.FoldedCloth?.SetMaterial(material);
        if (order.Cloth is not null)
        {
            order.Cloth.ClothColor = material.Color;
        }
    }

    /// <summary>The material of the first entry for the colour, or none.</summary>
    public Material? MaterialFor(TextureBackgroundColors textureBackgroundColor)
    {
        foreach (var entry in fabricMaterials)
        {
            if (entry.materialState == textureBackgroundColor)
            {
                return entry.material;
            }
        }

        return null;
    }
}
