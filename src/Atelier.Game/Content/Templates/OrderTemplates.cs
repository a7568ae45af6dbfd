using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Customers;
using Atelier.Game.Player;

namespace Atelier.Game.Content.Templates;

/// <summary>The pooled templates of an order's parts: the order with its fabric, the two cloth models and the pictures.</summary>
public static class OrderTemplates
{
    /// <summary>An order whose unprepared fabric is a roll lying on the order's place.</summary>
    public static GameObject Order(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("Order");
        var fabric = world.CreateObject("Fabric", root.Transform);
        fabric.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        fabric.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var renderer = fabric.AddComponent<MeshRenderer>();
        renderer.Mesh = SimpleClothMeshes.FabricRoll;
        renderer.Material = new Material(FabricColors.Pink) { Name = "fabric" };
        renderer.CastsBlobShadow = true;

        var order = root.AddComponent<Order>();
        order.visual = fabric.Transform;
        order.rend = renderer;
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
        var visual = world.CreateObject("Visual", root.Transform);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = SimpleClothMeshes.FlatTshirt;
        renderer.Material = new Material(Color.White) { Name = "cloth picture" };

        var collider = root.AddComponent<MeshCollider>();
        collider.Mesh = SimpleClothMeshes.FlatTshirt;

        var cloth = root.AddComponent<ClothObj>();
        cloth.type = ClothTypes.Tshirt;
        cloth.visual = visual;
        cloth.rend = renderer;
        cloth.coll = collider;
        return root;
    }

    /// <summary>The folded T-shirt that is carried once an order is finished; it wears the fabric material.</summary>
    public static GameObject FoldedTshirt(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateTemplate("FoldedTshirt");
        var visual = world.CreateObject("Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = SimpleClothMeshes.FoldedTshirt;
        renderer.Material = new Material(FabricColors.Pink) { Name = "fabric" };
        renderer.CastsBlobShadow = true;

        var cloth = root.AddComponent<ClothObj>();
        cloth.type = ClothTypes.Tshirt;
        cloth.visual = visual;
        cloth.rend = renderer;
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
