using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Content.Props;
using Atelier.Game.Orders;
using Atelier.Game.Painting;

namespace Atelier.Game.Content.Templates;

/// <summary>The pooled templates of an order's parts: the order with its fabric, the two cloth models and the pictures.</summary>
public static class OrderTemplates
{
    /// <summary>An order whose unprepared fabric is a bolt; the bolt's visual is what preparation hides.</summary>
    public static GameObject Order(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("Order");
        var bolt = ItemProps.BuildFabricBolt(world, root.Transform);
        var order = root.AddComponent<Order>();
        order.visual = PropPoints.Get(bolt, PropPoints.Visual);
        order.rend = ItemProps.FabricRenderer(bolt);
        return root;
    }

    /// <summary>
    /// The flat T-shirt that shows the picture. Its object is tagged for the painting ray and holds the mesh
    /// collider, which is switched with the visible model so a hidden shirt is never painted.
    /// </summary>
    public static GameObject FlatTshirt(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("Tshirt");
        root.Tag = ClothObj.ClothTag;
        var shirt = ItemProps.BuildFlatShirt(world, root.Transform);
        var visual = PropPoints.Get(shirt, PropPoints.Visual);

        // The collider sits on the tagged object itself and is lifted to where the shirt's mesh is drawn.
        var collider = root.AddComponent<MeshCollider>();
        collider.Mesh = FlatShirtMesh.Mesh;
        collider.Center = visual.Position - root.Transform.Position;

        var cloth = root.AddComponent<ClothObj>();
        cloth.type = ClothTypes.Tshirt;
        cloth.visual = visual.GameObject;
        cloth.rend = ItemProps.FabricRenderer(shirt);
        cloth.coll = collider;
        return root;
    }

    /// <summary>The folded T-shirt that is carried once an order is finished; it wears the fabric material.</summary>
    public static GameObject FoldedTshirt(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("FoldedTshirt");
        var folded = ItemProps.BuildFoldedShirt(world, root.Transform);
        var cloth = root.AddComponent<ClothObj>();
        cloth.type = ClothTypes.Tshirt;
        cloth.visual = PropPoints.Get(folded, PropPoints.Visual).GameObject;
        cloth.rend = ItemProps.FabricRenderer(folded);
        return root;
    }

    /// <summary>
    /// One template per catalogue picture. The templates are inactive, so the pool's instances stay asleep, and
    /// each picture is drawn the first time an order takes one of its instances.
    /// </summary>
    public static List<GameObject> PaintableImages(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalogue = PictureCatalog.Default;
        var templates = new List<GameObject>(catalogue.Count);
        for (var i = 0; i < catalogue.Count; i++)
        {
            var root = world.CreateTemplate($"PaintableImage {catalogue.Names[i]}");
            root.SetActive(false);
            root.AddComponent<CataloguePicture>().pictureIndex = i;
            var artwork = root.AddComponent<PaintableImageTexture>();
            root.AddComponent<PaintableImage>().paintableImageTexture = artwork;
            templates.Add(root);
        }

        return templates;
    }

}
