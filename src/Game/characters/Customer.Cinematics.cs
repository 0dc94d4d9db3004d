namespace Emberwick.Scripts;

public partial class Customer
{
    /// <summary>Deactivates every live customer, for a cinematic that plays on an empty dig site.</summary>
    public static void DisableAllCustomers()
    {
        // Deactivating a customer takes it off the list, so walk a copy.
        foreach (var customer in customers.ToArray())
        {
            customer.SceneObject.SetActive(false);
        }
    }
}
