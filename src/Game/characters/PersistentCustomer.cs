namespace Emberwick.Scripts;

/// <summary>A resident customer, living at its spawn station.</summary>
public class PersistentCustomer : Customer;
