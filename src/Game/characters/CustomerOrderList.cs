namespace Emberwick.Scripts;

/// <summary>One day list of a present-era level.</summary>
[Serializable]
public class CustomerOrderList
{
    public List<CustomerParameters> CustomerList = [];
}
