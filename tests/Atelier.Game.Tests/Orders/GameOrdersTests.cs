/*
 * Runs orders and pictures inside the full game scene, where customers create orders of their own
 * at the same time. It checks that ended orders hand back what they took, so pools keep their
 * size, and that the tutorial picture is the catalogue's tutorial one.
 */
using Atelier.Game.Content.Pictures;
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Orders;

public sealed class GameOrdersTests
{
    [Fact]
    public void Orders_of_the_game_scene_give_back_their_pictures_and_the_pools_stay_at_their_size()
    {
        using var host = TestGame.Start();
        var pool = ObjectPool.Instance;
        var live = new Queue<Order>();
        for (var i = 0; i < 300; i++)
        {
            var order = pool.GetPooledObject<Order>(ObjectTypes.Order)!;
            order.GameObject.SetActive(true);
            order.Init();
            order.SetOrderType(OrderTypes.VIPOrder);
            live.Enqueue(order);
            // The test comes after the enqueue, so the ninth order pushes out the oldest and eight
            // remain after the loop.
            if (live.Count > 8)
            {
                var done = live.Dequeue();
                // Scoring and pricing must come before Deactivate, which takes the picture away
                // from the order.
                done.PaintableImageOnIt!.Match();
                done.CalculatePrice();
                done.Deactivate();
            }

            // Over 300 rounds this adds up to 30 seconds of game time, enough for customers to
            // arrive.
            host.Advance(0.1f);
        }

        // Customers who came in meanwhile hold pictures of their own orders.
        var summary = host.Summary();
        var customerOrders = host.World.FindAllOfType<OrderCustomer>().Count(customer => customer.Order is { GameObject.ActiveSelf: true });
        Assert.Equal(8 + customerOrders, summary.PicturesInUse);
        Assert.InRange(summary.WorkingTextures, 8, ObjectPool.PaintableImagePoolSize);
        Assert.Equal(ObjectPool.PaintableImagePoolSize, summary.PoolSizes[nameof(ObjectTypes.PaintableImage)]);
        Assert.Equal(ObjectPool.OrderPoolSize, summary.PoolSizes[nameof(ObjectTypes.Order)]);
        Assert.Equal(0, summary.Exceptions);
        Assert.Equal(0, summary.Errors);
    }

    [Fact]
    public void The_painting_tutorial_paints_the_face()
    {
        using var host = TestGame.Start();
        var picture = TutorialManager.Instance.TutorialPaintableImage!;

        picture.GameObject.SetActive(true);
        picture.Init();

        Assert.Equal(PictureCatalog.TutorialPictureName, PictureCatalog.Default.Names[picture.GetComponent<CataloguePicture>()!.pictureIndex]);
        // Compares pixels, so the working texture must start as an exact copy of the tutorial's
        // base texture.
        Assert.Equal(PictureCatalog.Default.Tutorial.BaseTexture.GetPixels(), picture.TextureVariant!.GetPixels());
    }
}
