using System.Collections;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Customers;

/// <summary>
/// Brings customers in through an area's entrance: a crowd when the area opens (or the tutorial's one scripted
/// customer), and a new customer whenever one finishes its task, so an open area keeps a steady crowd.
/// </summary>
public sealed class CustomerSpawnManager : MonoSingleton<CustomerSpawnManager>
{
    /// <summary>Display customers the opening crowd brings; the rest of the area's customers give orders.</summary>
    public const int DisplayCustomerTarget = 4;

    /// <summary>Whole seconds between two customers of the opening crowd: 2 to 6.</summary>
    public const int MinSpawnSeconds = 2;

    public const int MaxSpawnSecondsExclusive = 7;

    public const float TutorialSpawnDelay = 1f;

    public OrderCustomer? SpawnOrderCustomer(StoreArea storeArea, bool isTutorialCustomer) =>
        Spawn<OrderCustomer>(ObjectTypes.OrderCustomer, storeArea, isTutorialCustomer);

    public DisplayCustomer? SpawnDisplayCustomer(StoreArea storeArea, bool isTutorialCustomer) =>
        Spawn<DisplayCustomer>(ObjectTypes.DisplayCustomer, storeArea, isTutorialCustomer);

    /// <summary>
    /// Fills a newly opened area: an order customer at once, then one customer every 2 to 6 s until the area's
    /// <see cref="StoreArea.MaxCustomerAmount"/> have come, four of them display customers. Counts only its own
    /// customers, not replacements.
    /// </summary>
    public IEnumerator SpawnCustomersInitially(StoreArea storeArea)
    {
        ArgumentNullException.ThrowIfNull(storeArea);
        var orderCount = 0;
        var displayCount = 0;
        var displayTarget = DisplayCustomerTarget;
        var orderTarget = storeArea.MaxCustomerAmount - DisplayCustomerTarget;
        SpawnOrderCustomer(storeArea, GameData.Instance.IsTutorialActive);
        orderCount++;
        while (true)
        {
            if (orderCount + displayCount >= storeArea.MaxCustomerAmount)
            {
                storeArea.IsSpawnRoutineFinished = true;
                yield break;
            }

            yield return Wait.Seconds(Random.Range(MinSpawnSeconds, MaxSpawnSecondsExclusive));
            var display = Random.Range(0, 2) == 1;
            if (displayCount == displayTarget)
            {
                display = false;
            }
            else if (orderCount == orderTarget)
            {
                display = true;
            }

            if (display)
            {
                SpawnDisplayCustomer(storeArea, GameData.Instance.IsTutorialActive);
                displayCount++;
            }
            else
            {
                SpawnOrderCustomer(storeArea, GameData.Instance.IsTutorialActive);
                orderCount++;
            }
        }
    }

    /// <summary>
    /// The tutorial's opening: a second later one order customer of the tutorial's own comes in. It is the
    /// tutorial's, so the registry does not hold it.
    /// </summary>
    public IEnumerator SpawnCustomersTutorial(StoreArea storeArea)
    {
        ArgumentNullException.ThrowIfNull(storeArea);
        yield return Wait.Seconds(TutorialSpawnDelay);
        var tutorial = ITutorialGuide.Instance;
        var customer = tutorial.TutorialOrderCustomer;
        if (customer is null)
        {
            Log.Error("The tutorial has no order customer template.");
            yield break;
        }

        Enter(customer, storeArea);
        customer.Init(storeArea);
        var first = tutorial.CurrentPhase == TutorialPhases.FirstCustomerPhase;
        customer.SetTutorialCustomer(true, first);
        if (first)
        {
            // The first customer is followed in by the camera, up to the counter.
            var cameras = ICameraRig.Instance;
            if (cameras.TutorialCustomerCam?.GetComponent<CameraView>() is { } view)
            {
                view.Follow = customer.Root;
            }

            cameras.SwitchCam(cameras.TutorialCustomerCam);
        }
    }

    /// <summary>Lowers the area's customer count; nothing decides on it.</summary>
    public void ReduceCustomerCount(StoreArea storeArea)
    {
        ArgumentNullException.ThrowIfNull(storeArea);
        storeArea.CurrentCustomerAmount--;
    }

    /// <summary>Puts a customer at the area's entrance and wakes it; the caller then gives it its visit.</summary>
    internal static void Enter(Customer customer, StoreArea storeArea)
    {
        var root = customer.Root;
        if (storeArea.Entrance is { } entrance)
        {
            root.Position = entrance.Position;
        }

        root.GameObject.SetActive(true);
        customer.GameObject.SetActive(true);

        // A pooled customer starts its walk from the entrance, wherever its last visit ended.
        customer.agent?.Warp(root.Position);
    }

    private T? Spawn<T>(ObjectTypes kind, StoreArea storeArea, bool isTutorialCustomer)
        where T : Customer
    {
        ArgumentNullException.ThrowIfNull(storeArea);
        if (ObjectPool.Instance.GetPooledObject<Customer>(kind) is not T customer)
        {
            Log.Error($"The {kind} pool handed out no {typeof(T).Name}.");
            return null;
        }

        Enter(customer, storeArea);
        customer.Init(storeArea);
        var tutorial = GameData.Instance.IsTutorialActive;
        var first = tutorial && ITutorialGuide.Instance.CurrentPhase == TutorialPhases.FirstCustomerPhase;
        customer.SetTutorialCustomer(isTutorialCustomer, first);
        CustomerManager.Instance.AddCustomerToTheList(customer);
        return customer;
    }
}
