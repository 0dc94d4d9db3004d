using Engine;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The customers of a level's scene: one fixed list for a past-era level, several day lists for a
/// present-era level, of which each load picks one other than the one picked the load before.
/// </summary>
public class LevelCustomerList : VellMono
{
    private const string LastIndexKeySuffix = "_lastCustomerListIndex";

    /// <summary>When 0 or more, the next pick takes the day list at this index instead of a random one.</summary>
    public static int TutorialForceCustomerListIndex = -1;

    /// <summary>The fixed list of a past-era level; also the only day list of a present-era level that has none.</summary>
    public List<CustomerParameters> _customerList = [];

    /// <summary>The level's own customer rule, none when it has none.</summary>
    public CustomerConstraint? balancingConstraint;

    public List<CustomerOrderList> _presentDayCustomerLists = [];

    private CustomerOrderList? _pickedPresentCustomerList;

    /// <summary>The past-era list, or the picked day list's customers (none before a pick).</summary>
    public List<CustomerParameters>? customerList
    {
        get => IsPastLevel() ? _customerList : _pickedPresentCustomerList?.CustomerList;
        set => _customerList = value ?? [];
    }

    public List<CustomerParameters>? PresentCustomerList => _pickedPresentCustomerList?.CustomerList;

    public List<CustomerOrderList> PresentDayCustomerLists
    {
        get => _presentDayCustomerLists;
        set => _presentDayCustomerLists = value;
    }

    /// <summary>Whether the scheduler's current level is of the past era; false while it knows no level.</summary>
    public static bool IsPastLevel() =>
        LevelScheduler.Instance is { CurrentLevel: { } level } && level.IsPastLevel();

    /// <summary>A present-era level without day lists plays its fixed list as its one day list.</summary>
    protected override void OnEnable()
    {
        if (!IsPastLevel() && _presentDayCustomerLists.Count == 0)
        {
            _presentDayCustomerLists.Add(new CustomerOrderList { CustomerList = _customerList });
        }
    }

    /// <summary>Picks the day list of the load of <paramref name="levelBalancing"/>, never the one of its last load.</summary>
    public void PickCustomerList(LevelBalancing levelBalancing)
    {
        if (levelBalancing.IsPastLevel())
        {
            return;
        }
        string key = levelBalancing.Name + LastIndexKeySuffix;
        int count = _presentDayCustomerLists.Count;
        if (TutorialForceCustomerListIndex < 0)
        {
            int saved = PlayerData.LoadInt(key, -1);
            // With no list the saved index is written back unchanged; one list is always that list.
            int index = count == 1 ? 0 : saved;
            if (count > 1)
            {
                do
                {
                    index = RandomSource.Shared.Range(0, count);
                }
                while (index == saved);
            }
            Pick(index, count);
            PlayerData.SaveInt(key, index);
            EngineLog.Info("Picking present customer list, <b>normal</b> index " + index);
        }
        else
        {
            int index = TutorialForceCustomerListIndex;
            Pick(index, count);
            PlayerData.SaveInt(key, index);
            EngineLog.Info("Picking present customer list, <b>tutorial</b> index " + index);
        }
    }

    private void Pick(int index, int count)
    {
        if (index >= 0 && index < count)
        {
            _pickedPresentCustomerList = _presentDayCustomerLists[index];
        }
    }
}
