using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>A visiting customer's behaviour.</summary>
public class Customer : CharacterBehaviour
{
    /// <summary>The customer has paid and is on its way out.</summary>
    public bool CheckedOut { get; set; }

    /// <summary>Whether every live customer has checked out; true with none.</summary>
    public static bool AllCustomersCheckedOut()
    {
        foreach (var customer in Objects.FindObjectsOfType<Customer>())
        {
            if (!customer.CheckedOut)
            {
                return false;
            }
        }
        return true;
    }
}
