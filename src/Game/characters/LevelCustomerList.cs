using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The customer list of a level's scene. Holds one fixed list for now; the day lists of present-era
/// levels come with customer spawning.
/// </summary>
public class LevelCustomerList : VellMono
{
    public List<CustomerParameters> customers = [];

    /// <summary>The level's own customer rule, none when it has none.</summary>
    public CustomerConstraint? balancingConstraint;

    /// <summary>The list picked for this play; none before <see cref="PickCustomerList"/>.</summary>
    public List<CustomerParameters>? CustomerList { get; private set; }

    /// <summary>Picks the list of the shift that is about to start.</summary>
    public void PickCustomerList(LevelBalancing balancing) => CustomerList = customers;
}
