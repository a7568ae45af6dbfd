using System.Collections;
using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Game.Customers;

/// <summary>
/// A customer's place in the register's queue: it takes the slot it was given and walks to it; with none free it
/// waits where it is and asks the register again every moment until a slot frees up.
/// </summary>
internal static class RegisterQueueing
{
    /// <inheritdoc cref="Customer.GoToRegisterWaitingPoint"/>
    public static void GoTo(Customer customer, RegisterWaitingPoint? slot)
    {
        if (slot is null)
        {
            customer.Walk(false);
            customer.agent?.ResetPath();
            if (customer.queueRetry is null && customer.GameObject.ActiveInHierarchy)
            {
                customer.queueRetry = customer.StartCoroutine(AskForRegisterSlotAgain(customer));
            }

            return;
        }

        customer.registerWaitingPoint = slot;
        slot.Occupy(customer);
        customer.Walk(true);
        customer.agent?.SetDestination(slot.Transform.Position);
    }

    public static void Stop(Customer customer)
    {
        customer.StopCoroutine(customer.queueRetry);
        customer.queueRetry = null;
    }

    private static IEnumerator AskForRegisterSlotAgain(Customer customer)
    {
        RegisterWaitingPoint? slot = null;
        while (slot is null)
        {
            yield return Wait.Seconds(Customer.QueueRetrySeconds);
            slot = customer.cashRegisterDeskToPay?.ProvideWaitingPoint();
        }

        customer.queueRetry = null;
        customer.GoToRegisterWaitingPoint(slot);
    }
}
