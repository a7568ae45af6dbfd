/*
 * Tracks one spot from held to arrived to free: Occupy claims it, the arrival flag is set
 * separately, and BecomeEmpty resets both so the display can offer it again.
 */
using Atelier.Engine.Scene;
using Atelier.Game.Customers;

namespace Atelier.Game.Store;

/// <summary>A spot in front of a display where one display customer waits for the sale.</summary>
public sealed class DisplayStandingPoint : Component
{
    public Display? parentDisplay;

    internal DisplayCustomer? customer;
    internal bool isEmpty = true;
    /// <summary>
    /// While this is false on a held spot, the display's arrival check fails; free spots are
    /// skipped there.
    /// </summary>
    internal bool isCustomerArrived;

    public Display? ParentDisplay => parentDisplay;

    public DisplayCustomer? Customer => customer;

    public bool IsEmpty => isEmpty;

    public bool IsCustomerArrived
    {
        get => isCustomerArrived;
        set => isCustomerArrived = value;
    }

    public void Occupy(DisplayCustomer newCustomer)
    {
        customer = newCustomer;
        isEmpty = false;
        if (parentDisplay is not null)
        {
            parentDisplay.HasCustomers = true;
        }
    }

    public void BecomeEmpty()
    {
        customer = null;
        isEmpty = true;
        // Occupy leaves this flag alone, so without the reset the next holder would count as
        // arrived while still walking.
        isCustomerArrived = false;
        if (parentDisplay is not null)
        {
            parentDisplay.HasCustomers = false;
        }
    }
}
