using System.Collections;
using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Customers;

/// <summary>
/// A free customer's stroll through its store area: on each arrival it walks on to a drawn point, or now and then
/// stands confused for a while; a draw that finds no good point is tried again a moment later.
/// </summary>
internal static class CustomerWandering
{
    /// <summary>A free customer has arrived: it walks on, or now and then stands confused.</summary>
    public static void OnArrival(Customer customer)
    {
        if (customer.Random.Range(0, Customer.ConfusionOdds) == 0)
        {
            customer.StartCoroutine(GetConfused(customer));
        }
        else
        {
            WalkAround(customer);
        }
    }

    /// <inheritdoc cref="Customer.WalkAround"/>
    public static void WalkAround(Customer customer)
    {
        customer.Walk(true);
        var area = customer.storeArea;
        if (area is not null && customer.agent is { } agent)
        {
            var navigation = NavigationSystem.Of(customer.Scene);
            for (var draw = 0; draw < Customer.MaxWalkTargetDraws; draw++)
            {
                var point = area.ProvidePointFromArea();
                if (navigation.SamplePosition(point, Customer.WalkTargetTolerance, out var nearest) && IsInside(area, nearest) && agent.SetDestination(nearest))
                {
                    return;
                }
            }
        }

        customer.Walk(false);
        if (customer.walkRetry is null && customer.GameObject.ActiveInHierarchy)
        {
            customer.walkRetry = customer.StartCoroutine(RetryWalkAround(customer));
        }
    }

    /// <inheritdoc cref="Customer.GetConfused"/>
    public static IEnumerator GetConfused(Customer customer)
    {
        customer.agent?.ResetPath();
        customer.Walk(false);
        customer.customerAnimationControllerScript?.PlayGiveOrderAnimation();
        Customer.ShowMarker(customer.questionMark, customer.questionMarkPosition);
        yield return Wait.Seconds(Customer.ConfusionSeconds);
        customer.questionMark?.GameObject.SetActive(false);
        if (customer.currentCustomerState != CustomerStates.Busy)
        {
            WalkAround(customer);
        }
    }

    public static void Stop(Customer customer)
    {
        customer.StopCoroutine(customer.walkRetry);
        customer.walkRetry = null;
    }

    private static bool IsInside(StoreArea area, Vector3 point) =>
        point.X >= area.LeftWall!.Position.X && point.X <= area.RightWall!.Position.X
        && point.Z >= area.LowerWall!.Position.Z && point.Z <= area.UpperWall!.Position.Z;

    private static IEnumerator RetryWalkAround(Customer customer)
    {
        yield return Wait.Seconds(Customer.WalkRetrySeconds);
        customer.walkRetry = null;
        if (customer.currentCustomerState == CustomerStates.Free && customer.agent is { HasPath: false })
        {
            WalkAround(customer);
        }
    }
}
