namespace Emberwick.Scripts;

/// <summary>A customer and the index of its next order (-1 when none).</summary>
public class CustomerNextOrderData
{
    public Customer Customer;
    public int OrderIndex;

    public CustomerNextOrderData(Customer customer, int orderIndex)
    {
        Customer = customer;
        OrderIndex = orderIndex;
    }
}
