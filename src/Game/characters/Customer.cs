namespace Emberwick.Scripts;

/// <summary>A visiting customer's behaviour.</summary>
public class Customer : CharacterBehaviour
{
    // Enabled customers, so the end of the shift can ask about them every frame without a search.
    private static readonly List<Customer> _enabled = [];

    /// <summary>The customer has paid and is on its way out.</summary>
    public bool CheckedOut { get; set; }

    /// <summary>Whether every live customer has checked out; true with none.</summary>
    public static bool AllCustomersCheckedOut()
    {
        for (int i = 0; i < _enabled.Count; i++)
        {
            if (!_enabled[i].CheckedOut)
            {
                return false;
            }
        }
        return true;
    }

    protected override void OnEnable() => _enabled.Add(this);

    protected override void OnDisable() => _enabled.Remove(this);
}
