using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Content.Templates;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Player;
using Atelier.Game.Pooling;

namespace Atelier.Game.Content;

/// <summary>What the scene holds for orders and painting: the managers' editor data and the pooled templates.</summary>
public static class OrderContent
{
    /// <summary>One fabric per picture background, in the colour the pictures leave bare around the drawing.</summary>
    public static List<FabricMaterial> FabricMaterials() =>
    [
        .. Enum.GetValues<TextureBackgroundColors>().Select(background => new FabricMaterial
        {
            materialState = background,
            material = new Material(FabricColors.For(background)) { Name = $"fabric {background}" },
        }),
    ];

    /// <summary>The game has one kind of cloth, the T-shirt.</summary>
    public static List<Cloth> ClothCatalogue() =>
    [
        new Cloth { clothType = ClothTypes.Tshirt, poolType = ObjectTypes.Tshirt, foldedPoolType = ObjectTypes.FoldedTshirt },
    ];

    /// <summary>Adds the fabric, cloth and painting managers to the object that holds the scene's managers.</summary>
    public static void AddManagers(GameObject managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        managers.AddComponent<FabricMaterialManager>().fabricMaterials = FabricMaterials();
        managers.AddComponent<ClothManager>().clothes = ClothCatalogue();
        managers.AddComponent<FloodFill>();
        managers.AddComponent<PlayerPaint>();
    }

    /// <summary>The picture template of the painting tutorial, among the pool's picture templates.</summary>
    public static GameObject TutorialPicture(ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        var index = PictureCatalog.Default.Names.ToList().IndexOf(PictureCatalog.TutorialPictureName);
        return pool.paintableImageTemplates.First(template => template.GetComponent<CataloguePicture>()?.pictureIndex == index);
    }

    /// <summary>Gives the pool its order, cloth and picture templates.</summary>
    public static void FillPool(ObjectPool pool, World world)
    {
        ArgumentNullException.ThrowIfNull(pool);
        pool.orderTemplates = [OrderTemplates.Order(world)];
        pool.tshirtTemplates = [OrderTemplates.FlatTshirt(world)];
        pool.foldedTshirtTemplates = [OrderTemplates.FoldedTshirt(world)];
        pool.paintableImageTemplates = OrderTemplates.PaintableImages(world);
    }
}
