/*
 * Builds a world with one object pool for pooling tests, filling each template list with bare
 * objects that carry a single component or none. The constructor makes the world, fills the lists
 * inside a loading scope and only then initialises the pool, unless the caller turns that off. The
 * pool lives in the world, so disposing the fixture disposes the world and ends the use of both.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Pooling;
using Atelier.Game.Store;
using Atelier.Game.Traffic;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Pooling;

/// <summary>An object pool over bare one-object templates (customers on a child of their root, as in the game).</summary>
internal sealed class PoolFixture : IDisposable
{
    public PoolFixture(int seed, bool init = true)
    {
        World = new World(seed);
        // The scope covers all the filling, because a customer gets its type and parent only after
        // AddComponent has returned. It closes before Init runs.
        using (World.BeginLoading())
        {
            Pool = World.CreateObject("ObjectPool").AddComponent<ObjectPool>();
            Pool.poorCustomerTemplates = [Customer<OrderCustomer>(CustomerType.Poor)];
            Pool.regularCustomerTemplates = [Customer<OrderCustomer>(CustomerType.Regular), Customer<OrderCustomer>(CustomerType.Regular)];
            Pool.richCustomerTemplates = [Customer<OrderCustomer>(CustomerType.Rich)];
            Pool.vipCustomerTemplates = [Customer<OrderCustomer>(CustomerType.Vip)];
            Pool.orderCustomerTemplates = [Customer<OrderCustomer>(CustomerType.Regular)];
            Pool.displayCustomerTemplates = [Customer<DisplayCustomer>(CustomerType.DisplayCustomer)];
            Pool.orderTemplates = [Template<Order>()];
            Pool.moneyTemplates = [World.CreateTemplate("Money")];
            Pool.moneyImageTemplates = [World.CreateTemplate("MoneyImage")];
            Pool.artistTemplates = [Template<Tailor>()];
            Pool.tshirtTemplates = [Template<ClothObj>()];
            Pool.foldedTshirtTemplates = [Template<ClothObj>()];
            Pool.boxTemplates = [Template<Box>()];
            Pool.paintableImageTemplates = [Template<PaintableImage>()];
            Pool.managerTemplates = [Template<ManagerCharacter>()];
            Pool.carTemplates = [Template<Car>()];
        }

        // With init false the lists are filled but Init has not run, so a test can still change
        // them first.
        if (init)
        {
            Pool.Init();
        }
    }

    public World World { get; }

    public ObjectPool Pool { get; }

    public void Dispose() => World.Dispose();

    private GameObject Template<T>()
        where T : Component, new()
    {
        var template = World.CreateTemplate(typeof(T).Name);
        template.AddComponent<T>();
        return template;
    }

    /// <summary>
    /// The component sits on a child, so code given the returned root has to look below it for the
    /// customer; customer.parent leads back up to the root.
    /// </summary>
    private GameObject Customer<T>(CustomerType type)
        where T : Customer, new()
    {
        var root = World.CreateTemplate(type.ToString());
        var body = World.CreateObject("Customer", root.Transform);
        var customer = body.AddComponent<T>();
        customer.type = type;
        customer.parent = root.Transform;
        return root;
    }
}
