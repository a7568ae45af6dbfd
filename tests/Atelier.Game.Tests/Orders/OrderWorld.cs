using Atelier.Engine.Scene;
using Atelier.Game.Content;
using Atelier.Game.Core;
using Atelier.Game.Customers;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Orders;

/// <summary>A world with just what orders need: the pool with the order, cloth and picture templates, and their managers.</summary>
internal sealed class OrderWorld : IDisposable
{
    /// <param name="onlyPicture">When given, every order gets this catalogue picture.</param>
    public OrderWorld(int seed = 7, string? onlyPicture = null)
    {
        World = new World(seed);
        var managers = World.CreateObject("Managers");
        Pool = managers.AddComponent<ObjectPool>();
        OrderContent.FillPool(Pool, World);
        if (onlyPicture is not null)
        {
            Pool.paintableImageTemplates = [.. Pool.paintableImageTemplates.Where(template => template.Name.EndsWith(onlyPicture, StringComparison.Ordinal))];
        }

        OrderContent.AddManagers(managers);
        Pool.Init();
    }

    public World World { get; }

    public ObjectPool Pool { get; }

    public WorkingTextures Textures => WorkingTextures.Of(World);

    /// <summary>An order drawn from the pool and started, as its creator does it.</summary>
    public Order NewOrder(OrderTypes type = OrderTypes.OrdinaryOrder)
    {
        World.MakeCurrent();
        var order = Pool.GetPooledObject<Order>(ObjectTypes.Order)!;
        order.GameObject.SetActive(true);
        order.Init();
        order.SetOrderType(type);
        return order;
    }

    /// <summary>An order whose picture is one wanted (orders are drawn until one has it).</summary>
    public Order NewOrderWith(Func<PaintableImage, bool> wanted, OrderTypes type = OrderTypes.OrdinaryOrder)
    {
        for (var attempt = 0; attempt < 500; attempt++)
        {
            var order = NewOrder(type);
            if (wanted(order.PaintableImageOnIt!))
            {
                return order;
            }

            order.Deactivate();
        }

        throw new InvalidOperationException("No order came with the wanted picture.");
    }

    public void Dispose() => World.Dispose();
}
