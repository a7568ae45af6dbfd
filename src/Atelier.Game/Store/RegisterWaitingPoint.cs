/*
 * Keeps a queue slot's customer and its empty flag in step: Occupy and Empty each write both.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Customers;

namespace Atelier.Game.Store;

/// <summary>One slot of a cash register's queue.</summary>
public sealed class RegisterWaitingPoint : Component
{
    internal Customer? customer;
    internal bool isEmpty = true;

    public Customer? Customer => customer;

    public bool IsEmpty => isEmpty;

    /// <summary>
    /// Replaces any customer already held without checking; IsEmpty tells beforehand whether the
    /// slot is taken.
    /// </summary>
    public void Occupy(Customer newCustomer)
    {
        customer = newCustomer;
        isEmpty = false;
    }

    public void Empty()
    {
        customer = null;
        isEmpty = true;
    }
}
