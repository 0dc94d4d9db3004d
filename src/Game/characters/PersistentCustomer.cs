namespace Emberwick.Scripts;

/// <summary>A resident customer, living at its spawn station.</summary>
public class PersistentCustomer : Customer
{
    private bool _available;

    /// <summary>Whether it waits at its station, free to take a request.</summary>
    public bool IsAvailable() => _available;

    /// <summary>Back at its station, free for the next request.</summary>
    public void MakeAvailable() => _available = true;

    /// <summary>Takes a request: busy until it is made available again.</summary>
    public void SetOrderList(CustomerParameters parameters) => _available = false;
}
