using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Game.Content;
using Atelier.Game.Input;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Player;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Orders;

/// <summary>A world with just what orders need: the pool with the order, cloth and picture templates, and their managers.</summary>
internal sealed class OrderWorld : IDisposable
{
    /// <param name="onlyPicture">When given, every order gets this catalogue picture.</param>
    /// <param name="withPlayer">Adds the touch screen, the input manager, the camera manager and the player, for painting by touch.</param>
    public OrderWorld(int seed = 7, string? onlyPicture = null, bool withPlayer = false)
    {
        World = new World(seed);
        using (World.BeginLoading())
        {
            if (withPlayer)
            {
                Touch = World.AddSystem(new TouchScreen(1280, 720, 96f));
                World.CreateObject("InputManager").AddComponent<InputManager>();
                World.CreateObject("PlayerAnimationManager").AddComponent<PlayerAnimationManager>();
                World.CreateObject("CameraManager").AddComponent<CameraManager>();
                Player = PlayerBuilder.Build(World);
            }

            var managers = World.CreateObject("Managers");
            Pool = managers.AddComponent<ObjectPool>();
            OrderContent.FillPool(Pool, World);
            if (onlyPicture is not null)
            {
                Pool.paintableImageTemplates = [.. Pool.paintableImageTemplates.Where(template => template.Name.EndsWith(onlyPicture, StringComparison.Ordinal))];
            }

            OrderContent.AddManagers(managers);
            managers.AddComponent<HapticManager>();
        }

        Player?.Init();
        Pool.Init();
        World.RunPendingStarts();
    }

    public World World { get; }

    public ObjectPool Pool { get; }

    public TouchScreen? Touch { get; }

    public PlayerController? Player { get; }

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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    public void Dispose() => World.Dispose();
}
