using System.Numerics;
using Atelier.Engine.Ui;
using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Store;
using Atelier.Game.Tests.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Tests.Workers;

/// <summary>
/// A lone store area with two waiting points, the player's easel and two artist easels, and the points the
/// staff walk between; artists and a manager are hired into it as a test needs them. There is no walkable
/// floor, so the staff walk straight.
/// </summary>
internal sealed class StaffFixture : IDisposable
{
    private readonly AreaFixture area = new();

    public StaffFixture()
    {
        Area.managerPoint = area.Point("ManagerPoint", new Vector3(0, 0, 1));
        Area.managerInitPoint = area.Point("ManagerInitPoint", new Vector3(1, 0, 1));
        Area.tailorPathPoint = area.Point("TailorPathPoint", new Vector3(2, 0, 0));
        foreach (var x in new[] { -2f, 2f })
        {
            var point = area.AddWaitingPoint();
            point.Transform.Position = new Vector3(x, 0, -2);
            point.managerPoint!.Position = new Vector3(x, 0, -1);
            WaitingPoints.Add(point);
        }

        area.AddMannequin(MannequinTypes.PlayerMannequin);
        foreach (var x in new[] { -3f, 3f })
        {
            var easel = area.AddMannequin(MannequinTypes.TailorMannequin);
            easel.Transform.Position = new Vector3(x, 0, 3);
            easel.managerPoint = area.Point("EaselManagerPoint", new Vector3(x, 0, 2));
            easel.doneIcon = area.Point("DoneIcon", new Vector3(x, 2, 3));
            easel.doneIcon.GameObject.SetActive(false);
            easel.progressBarTailor = area.World.CreateObject("ProgressBarTailor", easel.Transform).AddComponent<UiImage>();
            easel.progressBarTailor.GameObject.SetActive(false);
            Easels.Add(easel);
        }

        area.Open();
    }

    public StoreArea Area => area.Area;

    public List<WaitingPoint> WaitingPoints { get; } = [];

    /// <summary>The two artist easels, in the area's order.</summary>
    public List<Mannequin> Easels { get; } = [];

    /// <summary>An artist hired into the area, seated at the next free easel by the time this returns.</summary>
    public Tailor HireArtist(float preparationSeconds = 5f)
    {
        var tailor = area.World.CreateObject("Artist").AddComponent<Tailor>();
        tailor.Init(Area);
        tailor.SetOrderPreparationSpeed(preparationSeconds);
        Step(4f);
        Assert.True(tailor.Mannequin!.IsTailorSit);
        return tailor;
    }

    /// <summary>A manager hired into the area; unless told otherwise, resting at its spot by the time this returns.</summary>
    public ManagerCharacter HireManager(bool expectFree = true)
    {
        var manager = area.World.CreateObject("Manager").AddComponent<ManagerCharacter>();
        manager.Init(Area);
        if (expectFree)
        {
            Step(3f);
            Assert.Equal(ManagerStates.Free, manager.State);
        }

        return manager;
    }

    /// <summary>An order set down at the waiting point by the customer standing there, as a customer gives it.</summary>
    public Order PlaceOrder(WaitingPoint waitingPoint)
    {
        var customer = area.World.CreateObject("Customer").AddComponent<OrderCustomer>();
        customer.waitingPoint = waitingPoint;
        waitingPoint.Occupy(customer);
        var order = area.World.CreateObject("Order").AddComponent<Order>();
        order.SetCustomer(customer);
        waitingPoint.SetOrder(order);
        return order;
    }

    /// <summary>An order handed to the artist straight from the player's hands.</summary>
    public Order HandToArtist(Tailor tailor)
    {
        var order = area.World.CreateObject("PlayersOrder").AddComponent<Order>();
        Area.StartCoroutine(tailor.PrepareTheOrder(order));
        return order;
    }

    public void Step(float seconds) => area.Step(seconds);

    /// <summary>Steps frame by frame until the condition holds; false if it does not within the time.</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += 1f / 60f)
        {
            if (condition())
            {
                return true;
            }

            area.World.Step(1f / 60f);
        }

        return condition();
    }

    public void Dispose() => area.Dispose();
}
