/*
 * Checks that an order's fabric and folded cloth take the material that belongs to the background
 * colour of its picture. The first test goes through the normal start of an order, and the second
 * replaces the manager's table and calls SetFabricMaterial directly.
 */
using Atelier.Engine.Rendering;
using Atelier.Game.Content;
using Atelier.Game.Orders;
using Atelier.Game.Painting;

namespace Atelier.Game.Tests.Orders;

public sealed class FabricMaterialTests
{
    [Theory]
    [InlineData(TextureBackgroundColors.Pink)]
    [InlineData(TextureBackgroundColors.Orange)]
    [InlineData(TextureBackgroundColors.Cyan)]
    public void An_order_wears_the_fabric_of_its_picture_background(TextureBackgroundColors background)
    {
        using var game = new OrderWorld();
        // Pictures are drawn at random, so orders are started and given back until one has this
        // background; the helper throws after 500 attempts.
        var order = game.NewOrderWith(picture => picture.PaintableImageTexture!.BackgroundColor == background);
        var fabric = FabricMaterialManager.Instance.MaterialFor(background)!;

        Assert.Same(fabric, order.FabricRenderer!.Material);
        Assert.Same(fabric, order.FoldedCloth!.Rend!.Material);
        Assert.Equal(FabricColors.For(background), order.Cloth!.ClothColor);

        // The flat cloth keeps the material that shows the picture.
        Assert.Same(order.Cloth.PictureMaterial, order.Cloth.Rend!.Material);
        Assert.Same(order.PaintableImageOnIt!.TextureVariant, order.Cloth.Rend.Material!.MainTexture);
    }

    [Fact]
    public void The_first_entry_for_a_colour_wins_and_a_missing_colour_is_reported()
    {
        using var game = new OrderWorld();
        var manager = FabricMaterialManager.Instance;
        var first = new Material(new Color(0.9f, 0.5f, 0.1f));
        var second = new Material(new Color(0.1f, 0.1f, 0.9f));
        // Cyan comes first so that simply taking the top entry would fail, Orange appears twice to
        // test which one wins, and Pink is missing.
        manager.fabricMaterials =
        [
            new FabricMaterial { materialState = TextureBackgroundColors.Cyan, material = new Material(Color.White) },
            new FabricMaterial { materialState = TextureBackgroundColors.Orange, material = first },
            new FabricMaterial { materialState = TextureBackgroundColors.Orange, material = second },
        ];
        var order = game.NewOrder();

        manager.SetFabricMaterial(TextureBackgroundColors.Orange, order.FabricRenderer, order);
        Assert.Same(first, order.FabricRenderer!.Material);
        Assert.Same(first, order.FoldedCloth!.Rend!.Material);
        Assert.Equal(first.Color, order.Cloth!.ClothColor);

        // Pink runs after Orange on the same order, so the material left by the first call shows
        // that a missing colour changes nothing and is only logged.
        manager.SetFabricMaterial(TextureBackgroundColors.Pink, order.FabricRenderer, order);
        Assert.Same(first, order.FabricRenderer.Material);
        Assert.Contains(game.World.Log.Errors, line => line.Contains("no fabric material for the Pink background", StringComparison.Ordinal));
    }
}
