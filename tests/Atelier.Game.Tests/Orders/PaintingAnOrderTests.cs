/*
 * Follows an order's picture from paint to price, and checks the palette that picks the paint.
 * Taps go straight to FloodFill.Instance with a texel and the cloth's colour, then Match turns the
 * painted texture into a score and CalculatePrice sets the order's price. The target texture must
 * be set before a fill, and the colour chosen last is the one laid down. The flag
 * IsPaintedSomewhere reports on the latest tap and is also cleared by choosing a colour.
 */
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.Ui;
using Atelier.Game.Content;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Content.Ui;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Orders;

public sealed class PaintingAnOrderTests
{
    [Theory]
    [InlineData("Face")]
    [InlineData("Fish")]
    public void Painting_an_order_region_by_region_scores_100_and_fetches_the_full_price(string name)
    {
        using var game = new OrderWorld(onlyPicture: name);
        var order = game.NewOrder(OrderTypes.VIPOrder);
        var picture = order.PaintableImageOnIt!;
        var texture = picture.TextureVariant!;
        var fill = FloodFill.Instance;
        fill.SetTargetTexture(texture);

        foreach (var region in PictureCatalog.Default.Get(name).Regions)
        {
            fill.SetTargetColor(region.ReferenceColor);
            var version = texture.Version;
            fill.FloodFillAlgorithm(region.InteriorTexel, order.Cloth!.ClothColor);

            Assert.True(fill.IsPaintedSomewhere, region.Name);
            // Alpha is levelled on both sides, so only the red, green and blue of the chosen paint
            // are compared.
            Assert.Equal(region.ReferenceColor with { A = 1f }, fill.TargetColor with { A = 1f });
            Assert.Equal(version + 1, texture.Version);
        }

        Assert.Equal(100, picture.Match());
        order.CalculatePrice();
        Assert.Equal(order.MaxPrice, order.Price);
    }

    [Fact]
    public void Taps_on_bare_fabric_or_an_outline_paint_nothing_and_white_paint_scores_as_unpainted()
    {
        using var game = new OrderWorld(onlyPicture: "Face");
        var order = game.NewOrder(OrderTypes.VIPOrder);
        var picture = order.PaintableImageOnIt!;
        var texture = picture.TextureVariant!;
        var fill = FloodFill.Instance;
        fill.SetTargetTexture(texture);
        var face = PictureCatalog.Default.Get("Face");
        var before = texture.GetPixels();

        // No colour chosen yet: the paint is white.
        Assert.Equal(Color.White, fill.TargetColor);
        // White on a white region counts as a successful fill though the pixels end up as they
        // were. The comparison with the earlier pixels below covers this tap too.
        fill.FloodFillAlgorithm(face.GetRegion("Face").InteriorTexel, order.Cloth!.ClothColor);
        Assert.True(fill.IsPaintedSomewhere);

        fill.SetTargetColor(PaletteColors.Red);
        fill.FloodFillAlgorithm(new(1.5f, 1.5f), order.Cloth.ClothColor);
        Assert.False(fill.IsPaintedSomewhere);
        // The fabric tap left the flag false, so it is raised again; otherwise the next check
        // would pass even if the outline tap never touched it.
        fill.IsPaintedSomewhere = true;
        fill.FloodFillAlgorithm(OutlineTexel(texture), order.Cloth.ClothColor);
        Assert.False(fill.IsPaintedSomewhere);
        Assert.Equal(before, texture.GetPixels());

        Assert.Equal(0, picture.Match());
        order.CalculatePrice();
        // A score of 0 still earns a price, from 50 to 65 with both ends included.
        Assert.InRange(order.Price, 50, 65);
    }

    [Fact]
    public void A_palette_button_chooses_its_paint_and_alone_wears_its_ring()
    {
        using var game = new OrderWorld();
        var ui = ScreenUi.Build(game.World);
        ui.paintingUI.SetActive(true);
        var buttons = ui.paintingUI.GetComponentsInChildren<ColorButton>();
        Assert.Equal(PaletteColors.All, buttons.Select(button => button.Color));
        FloodFill.Instance.IsPaintedSomewhere = true;

        var screen = UiSystem.Of(game.World);
        Assert.True(screen.Click(buttons[2].GetComponent<UiButton>()!));
        // Two clicks in a row tell the two marks apart: IsClicked stays true on both buttons,
        // while the ring moves to the latest one, here index 1.
        Assert.True(screen.Click(buttons[1].GetComponent<UiButton>()!));

        Assert.Equal(PaletteColors.All[1], FloodFill.Instance.TargetColor);
        Assert.False(FloodFill.Instance.IsPaintedSomewhere);
        Assert.Equal([false, true, true, false], buttons.Select(button => button.IsClicked));
        Assert.Equal([false, true, false, false], buttons.Select(button => button.circle!.ActiveSelf));
        Assert.Equal(2, Haptics.Of(game.World).PlayedCount(HapticKind.Light));
    }

    /// <summary>
    /// Scans row by row from (0, 0) and returns the centre of the first texel that is exactly
    /// black; near-black ones are passed over. It throws when there is none, so the test cannot go
    /// on with a tap on some other texel.
    /// </summary>
    private static System.Numerics.Vector2 OutlineTexel(PixelTexture texture)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                if (texture.GetPixel(x, y) == Color.Black)
                {
                    return new(x + 0.5f, y + 0.5f);
                }
            }
        }

        throw new InvalidOperationException("The picture has no outline.");
    }
}
