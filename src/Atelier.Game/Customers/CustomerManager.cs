namespace Atelier.Game.Customers;

/// <summary>The registry of the customers who came in through spawning and have not left yet.</summary>
public sealed class CustomerManager : MonoSingleton<CustomerManager>
{
    private List<Customer> customers = [];
    private List<Customer> displayCustomers = [];

    public IReadOnlyList<Customer> Customers => customers;

    /// <summary>The registry's display customers (its column customers); leaving display customers take themselves off.</summary>
    public IReadOnlyList<Customer> DisplayCustomers => displayCustomers;

    /// <summary>Starts both lists empty; part of the start-up chain.</summary>
    public void Init()
    {
        customers = [];
        displayCustomers = [];
    }

    public void AddCustomerToTheList(Customer customer) => customers.Add(customer);

    public void RemoveCustomerFromTheList(Customer customer) => customers.Remove(customer);

    public void AddColumnCustomer(Customer columnCustomer) => displayCustomers.Add(columnCustomer);

    public void RemoveColumnCustomer(Customer columnCustomer) => displayCustomers.Remove(columnCustomer);
}
