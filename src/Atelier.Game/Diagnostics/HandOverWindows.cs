using Atelier.Game.Customers;
using Atelier.Game.Orders;
using Atelier.Game.Store;

namespace Atelier.Game.Diagnostics;

/// <summary>
/// The times an order lies in nobody's hands in a sound game. There is one: the set-down. A finished order that
/// the player or a manager brings to its waiting point is put on the order place, and its customer takes it
/// <see cref="WaitingPoint.HandOverSeconds"/> later. While the register queue is full the customer leaves it
/// lying there until a slot frees; the waiting point says so and holds it meanwhile, so that wait is no part of
/// the window. Every other move of an order hands it from one holder to the next within one frame.
/// </summary>
internal static class HandOverWindows
{
    /// <summary>How long the order may be in nobody's hands, in game seconds.</summary>
    public static float GraceSeconds(Order order) => IsSetDownForItsCustomer(order) ? WaitingPoint.HandOverSeconds : 0f;

    /// <summary>The window that applies, in words, for a report.</summary>
    public static string Describe(Order order) => IsSetDownForItsCustomer(order) ? "set-down for its customer" : "none";

    /// <summary>Finished, named by its customer's waiting point and waited for there by that customer.</summary>
    private static bool IsSetDownForItsCustomer(Order order) =>
        order is { IsReadyToDeliver: true, Customer: { WaitingPoint: { } point } customer }
        && order.OrderType != OrderTypes.DisplayOrder
        && ReferenceEquals(point.Order, order)
        && ReferenceEquals(point.AssignedCustomer, customer)
        && customer.CurrentOrderCustomerState == OrderCustomerStates.WaitingOrder;
}
