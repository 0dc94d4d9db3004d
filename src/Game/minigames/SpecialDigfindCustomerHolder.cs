using Vell;

namespace Emberwick.Scripts;

/// <summary>The special customers who bring the dig finds of a present-era level, one list per kind of find.</summary>
public class SpecialDigfindCustomerHolder : DatumSingleton<SpecialDigfindCustomerHolder>
{
    public List<CustomerParameters> SpecialArtifactFindCustomers = [];
    public List<CustomerParameters> SpecialCurrencyFindCustomers = [];
    public List<CustomerParameters> SpecialOptionalFindCustomers = [];
    public List<CustomerParameters> SpecialMouseFindCustomers = [];
}
