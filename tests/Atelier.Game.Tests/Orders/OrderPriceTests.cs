/*
 * Checks how CalculatePrice turns an order's full price and a match percentage into its price, and
 * the range the full price is drawn from. An ordinary order fetches the full price, while VIP and
 * display orders are scaled by the tailor's match if a tailor made them and otherwise by the
 * picture's. A match of zero gives a small random price instead of nothing.
 */
using Atelier.Game.Orders;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Orders;

public sealed class OrderPriceTests
{
    // Type, full price, the picture's match, the tailor's match amount (or none), the price.
    public static TheoryData<OrderTypes, int, int, int?, int> Prices => new()
    {
        { OrderTypes.VIPOrder, 700, 85, null, 595 },
        { OrderTypes.VIPOrder, 333, 50, null, 166 },
        { OrderTypes.DisplayOrder, 300, 1, null, 3 },
        { OrderTypes.DisplayOrder, 451, 100, null, 451 },
        { OrderTypes.VIPOrder, 699, 99, null, 692 },
        { OrderTypes.OrdinaryOrder, 512, 0, null, 512 },
        { OrderTypes.OrdinaryOrder, 512, 37, 80, 512 },
        { OrderTypes.VIPOrder, 500, 10, 70, 350 },
        { OrderTypes.DisplayOrder, 640, 0, 95, 608 },
    };

    /// <summary>
    /// Fractions are cut off: 333 at 50 percent is 166.5 and gives 166. With a tailor the picture
    /// no longer counts, so 500 gives 350 at the tailor's 70, not 50 at the picture's 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prices))]
    public void The_price_is_the_full_price_or_the_full_price_times_the_match(
        OrderTypes type, int maxPrice, int pictureMatch, int? tailorMatch, int expected)
    {
        using var game = new OrderWorld();
        var order = game.NewOrder(type);
        order.maxPrice = maxPrice;
        order.PaintableImageOnIt!.matchAmountPercentage = pictureMatch;
        if (tailorMatch is int amount)
        {
            var tailor = game.World.CreateObject("Tailor").AddComponent<Tailor>();
            tailor.vipOrderMatchAmount = amount;
            order.SetArtist(tailor);
        }

        order.CalculatePrice();

        Assert.Equal(expected, order.Price);
    }

    [Theory]
    [InlineData(OrderTypes.VIPOrder, false)]
    [InlineData(OrderTypes.DisplayOrder, false)]
    [InlineData(OrderTypes.VIPOrder, true)]
    public void A_match_of_nothing_fetches_a_price_from_50_to_65(OrderTypes type, bool byTailor)
    {
        using var game = new OrderWorld();
        var order = game.NewOrder(type);
        if (byTailor)
        {
            // The tailor's match is left unset, so the 90 must be ignored; counting it would give
            // at least 270.
            order.PaintableImageOnIt!.matchAmountPercentage = 90;
            order.SetArtist(game.World.CreateObject("Tailor").AddComponent<Tailor>());
        }

        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            order.CalculatePrice();
            seen.Add(order.Price);
        }

        // Range takes a count, so this is 50 to 65 inclusive, and all 16 values must turn up.
        Assert.Equal(Enumerable.Range(50, 16), seen.Order());
    }

    [Fact]
    public void The_full_price_is_drawn_from_300_to_700()
    {
        using var game = new OrderWorld();
        var prices = new List<int>();
        for (var i = 0; i < 3000; i++)
        {
            var order = game.NewOrder();
            prices.Add(order.MaxPrice);
            // Giving each order back lets the pool serve 3000 draws.
            order.Deactivate();
        }

        Assert.Equal(300, prices.Min());
        Assert.Equal(700, prices.Max());
    }
}
