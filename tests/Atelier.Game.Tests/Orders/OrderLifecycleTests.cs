/*
 * Follows an order from the pool through Init, use and Deactivate, and back into use. Init gives
 * the order a flat cloth, a folded cloth and a picture with its own working texture; Deactivate
 * must return all of them exactly once and leave nothing behind for the next user. The tests run
 * in OrderWorld, whose NewOrder activates an order before it calls Init, and they read the texture
 * counters to find leaks.
 */
using Atelier.Game.Content;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Orders;

public sealed class OrderLifecycleTests
{
    [Fact]
    public void A_new_order_has_a_hidden_cloth_pair_a_fresh_picture_and_a_visible_fabric()
    {
        using var game = new OrderWorld();
        var order = game.NewOrder();

        Assert.Same(game.Pool.Transform, order.Transform.Parent);
        Assert.True(order.visual!.GameObject.ActiveSelf);
        Assert.Equal(OrderTypes.OrdinaryOrder, order.OrderType);
        Assert.Equal(0, order.Price);

        var flat = order.Cloth!;
        var folded = order.FoldedCloth!;
        Assert.Equal([flat, folded], order.clothes);
        foreach (var model in new[] { flat, folded })
        {
            // Hidden here means that only the visual is off: the cloth objects themselves are
            // active and have no parent, while the order stays under the pool.
            Assert.True(model.GameObject.ActiveInHierarchy);
            Assert.Null(model.Transform.Parent);
            Assert.False(model.visual!.ActiveSelf);
        }

        Assert.Equal(ClothObj.ClothTag, flat.GameObject.Tag);
        // The collider follows the visibility, so a cloth that cannot be seen cannot be hit
        // either.
        Assert.False(flat.coll!.Enabled);

        var picture = order.PaintableImageOnIt!;
        Assert.True(picture.IsTaken);
        Assert.Same(picture, flat.PaintableImage);
        Assert.Same(picture.TextureVariant, flat.Rend!.Material!.MainTexture);
        Assert.Equal(picture.PaintableImageTexture!.BaseTexture!.GetPixels(), picture.TextureVariant!.GetPixels());
        // The largest possible difference is three per compared pixel, so 100 pixels would give
        // 300.
        Assert.Equal(3f * picture.comparisonPixels.Count, picture.MaxColorDifference);
    }

    [Fact]
    public void Only_the_flat_cloth_switches_its_collider_with_its_visibility()
    {
        using var game = new OrderWorld();
        var order = game.NewOrder();
        // The collider is off at first, so switching on and then off again shows that it follows
        // in both directions.
        var flatCollider = order.Cloth!.coll!;

        order.Cloth.SetVisible(true);
        Assert.True(order.Cloth.visual!.ActiveSelf);
        Assert.True(flatCollider.Enabled);

        order.Cloth.SetVisible(false);
        Assert.False(flatCollider.Enabled);

        order.FoldedCloth!.SetVisible(true);
        Assert.True(order.FoldedCloth.visual!.ActiveSelf);
    }

    [Fact]
    public void A_reused_order_starts_over_and_its_picture_starts_unpainted_and_unscored()
    {
        using var game = new OrderWorld();
        var order = game.NewOrder(OrderTypes.VIPOrder);
        var firstPicture = order.PaintableImageOnIt!;
        // The pair and the picture are remembered here because Deactivate clears the order's own
        // references to them.
        var firstPair = (order.Cloth!, order.FoldedCloth!);
        // From here on every state that a reuse must reset is moved away from its starting value;
        // a new field on the order that needs resetting should be changed here too.
        order.SetCanBePrepared(false);
        order.IsPreparing = true;
        order.SetArtist(game.World.CreateObject("Tailor").AddComponent<Tailor>());
        order.BecomeReadyToDeliver();
        firstPicture.TextureVariant!.SetPixel(0, 0, PaletteColors.Red);
        firstPicture.Match();
        order.CalculatePrice();
        // Hangs the folded cloth on the order, so that the later check for a null parent has
        // something to prove.
        firstPair.Item2.Transform.SetParent(order.Transform);

        order.Deactivate();

        Assert.Null(order.Cloth);
        Assert.Null(order.FoldedCloth);
        Assert.Null(order.PaintableImageOnIt);
        Assert.False(order.GameObject.ActiveSelf);
        Assert.False(firstPair.Item1.GameObject.ActiveSelf);
        Assert.False(firstPair.Item2.GameObject.ActiveSelf);
        Assert.False(firstPicture.GameObject.ActiveSelf);
        Assert.False(firstPicture.IsTaken);

        // The order is activated before Init, the same sequence that NewOrder uses.
        order.GameObject.SetActive(true);
        order.Init();

        Assert.False(order.IsReadyToDeliver);
        Assert.True(order.CanBePrepared);
        Assert.False(order.IsPreparing);
        Assert.False(order.IsMadeByTailor);
        Assert.Null(order.Tailor);
        Assert.Equal(OrderTypes.OrdinaryOrder, order.OrderType);
        Assert.Equal(0, order.Price);
        Assert.NotNull(order.Cloth);
        Assert.NotNull(order.FoldedCloth);
        Assert.Null(order.FoldedCloth.Transform.Parent);

        // The picture that was scored, taken again, is as good as new.
        firstPicture.GameObject.SetActive(true);
        firstPicture.Init();
        Assert.Equal(0f, firstPicture.TotalColorDifference);
        Assert.Equal(0, firstPicture.MatchAmountPercentage);
        Assert.Equal(firstPicture.PaintableImageTexture!.BaseTexture!.GetPixels(), firstPicture.TextureVariant!.GetPixels());
        // An unpainted picture matches by 0 percent, so the earlier red pixel and score have left
        // no trace.
        Assert.Equal(0, firstPicture.Match());
    }

    [Fact]
    public void Ending_an_order_twice_gives_nothing_back_twice()
    {
        using var game = new OrderWorld();
        var order = game.NewOrder();

        order.Deactivate();
        // The second call must do nothing: one texture was taken, so one release is counted and
        // none stays in use.
        order.Deactivate();

        Assert.Equal(0, game.Textures.InUse);
        Assert.Equal(1, game.Textures.Released);
    }

    [Fact]
    public void Working_textures_do_not_grow_with_the_number_of_orders()
    {
        using var game = new OrderWorld();
        var live = new Queue<Order>();
        for (var i = 0; i < 600; i++)
        {
            live.Enqueue(game.NewOrder(OrderTypes.VIPOrder));
            // A thirteenth order lives briefly before the oldest ends, leaving 12 after each
            // round.
            if (live.Count > 12)
            {
                var done = live.Dequeue();
                done.PaintableImageOnIt!.Match();
                done.CalculatePrice();
                done.Deactivate();
            }
        }

        Assert.Equal(12, game.Textures.InUse);
        // Of 600 orders 12 are still live, so 588 textures have been released.
        Assert.Equal(588, game.Textures.Released);
        // Allocation is bounded by the picture pool, not by the 600 orders, which is what proves
        // that textures are reused.
        Assert.InRange(game.Textures.Allocated, 12, game.Pool.PoolSize(ObjectTypes.PaintableImage));
        Assert.Equal(ObjectPool.PaintableImagePoolSize, game.Pool.PoolSize(ObjectTypes.PaintableImage));
        Assert.Equal(ObjectPool.OrderPoolSize, game.Pool.PoolSize(ObjectTypes.Order));
        Assert.Equal(ObjectPool.TshirtPoolSize, game.Pool.PoolSize(ObjectTypes.Tshirt));
    }

    [Fact]
    public void Two_live_orders_never_share_a_picture_or_a_working_texture()
    {
        using var game = new OrderWorld();
        // ToList starts all 40 orders once and keeps them live together; a lazy query would start
        // new ones for each assertion below.
        var orders = Enumerable.Range(0, 40).Select(_ => game.NewOrder()).ToList();

        Assert.Equal(40, orders.Select(order => order.PaintableImageOnIt).Distinct().Count());
        Assert.Equal(40, orders.Select(order => order.PaintableImageOnIt!.TextureVariant).Distinct().Count());
        Assert.Equal(40, orders.Select(order => order.Cloth!.PictureMaterial).Distinct().Count());
    }
}
