/*
 * Picks one waiting customer and resolves the product they ask for to a button, using the lookups
 * of ProductButtonHint. Both WantToShowHint and GetGameButtonHint choose the customer afresh from
 * the spawner's active list, so the answer follows moods, the hero's tray and the hero's work as
 * they change. Clicks, selections and hero work all go through OnActivity, which restarts the
 * waiting time and requests hiding. Products found to have no source are remembered until the next
 * shift starts.
 */
using Emberwick.Scripts.Hints;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// After a spell without clicks, selections or hero work, points at where the product wanted by the waiting
/// customer with the fewest hearts comes from.
/// </summary>
public class ProductAskedHint : ProductButtonHint
{
    public const int defaultPriority = 80;

    /// <summary>
    /// Working list, emptied and refilled by FindCandidates on each choice; it holds nothing worth
    /// keeping between calls.
    /// </summary>
    public readonly List<Customer> customersAskingForProduct = [];

    /// <summary>
    /// Set when a button is asked for, so that OnMoodDecreased can tell whether the customer who
    /// just ran out of mood is the one being pointed at.
    /// </summary>
    public Customer? helpedCustomer;

    public bool isInTuto;

    public int lastTimePlayerWasActive;

    public readonly Type askForServiceType = typeof(AskForServiceState);

    /// <summary>
    /// Products for which SourceOf found nothing. WantToShowHint turns them down from then on, so a
    /// customer asking for one neither claims the arrow nor logs again; the set is emptied at shift
    /// start, when the buttons are searched anew.
    /// </summary>
    private readonly HashSet<Product> _withoutSource = [];

    public override int Priority => defaultPriority;

    public override int showHintAtLevelTime
    {
        get
        {
            var parameters = GameParameters.Instance;
            // Level time in milliseconds: with the last activity at 10000, the defaults make the
            // hint due at 14000, or at 11000 in the first level.
            int delay = isInTuto
                ? parameters?.firstLevelProductAskedHintAppearanceDelay ?? 1000
                : parameters?.productAskedHintAppearanceDelay ?? 4000;
            return lastTimePlayerWasActive + delay;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(OnStartOfShift);
            events.moodDecreased.AddListener(OnMoodDecreased);
            events.gameButtonClicked.AddListener(button => OnActivity(button is not null));
            events.customerSelected.AddListener(customer => OnActivity(customer is not null));
            events.workStarting.AddListener(_ => OnActivity(true));
            events.workFinished.AddListener(_ => OnActivity(true));
        }
    }

    public override void OnStartOfShift(LevelComposition level)
    {
        base.OnStartOfShift(level);
        helpedCustomer = null;
        isInTuto = IsFirstLevel(level);
        _withoutSource.Clear();
    }

    public override bool WantToShowHint()
    {
        if (ChosenCustomer() is not { } customer)
        {
            helpedCustomer = null;
            return false;
        }
        var product = AskedProduct(customer);
        return !InTray(product) && (product is null || !_withoutSource.Contains(product));
    }

    public override GameButton? GetGameButtonHint()
    {
        // The choice is made again because the arrow can be placed anew while it is shown; by then
        // another customer may be the neediest, or the product may already be in the tray. A null
        // result leaves the manager without a current hint.
        helpedCustomer = ChosenCustomer();
        if (helpedCustomer is not { } customer)
        {
            return null;
        }
        var product = AskedProduct(customer);
        if (InTray(product))
        {
            return null;
        }
        if (SourceOf(product) is { } source)
        {
            return source;
        }
        // Products made elsewhere (cookers, belts, recipes without an assembler here) get no arrow; saying so once is enough.
        if (product is not null && _withoutSource.Add(product))
        {
            EngineLog.Warning("Unable to find a way to give Customer '" + customer + "' what they want.");
        }
        return null;
    }

    private void OnActivity(bool happened)
    {
        // A click or selection event that carries null does not count as activity and leaves the
        // waiting time running.
        if (!happened)
        {
            return;
        }
        helpedCustomer = null;
        lastTimePlayerWasActive = LevelScheduler.levelTime;
        RequestHide();
    }

    private void OnMoodDecreased(Customer? customer)
    {
        // Only the death of the customer being helped withdraws the hint; other customers losing
        // hearts change nothing here.
        if (customer is not null && customer.mood?.IsDead() == true && customer == helpedCustomer)
        {
            helpedCustomer = null;
            RequestHide();
        }
    }

    /// <summary>Of the customers waiting for a product, the living one with the fewest hearts; the spawner's order breaks ties.</summary>
    private Customer? ChosenCustomer()
    {
        FindCandidates();
        Customer? chosen = null;
        float lowest = float.MaxValue;
        foreach (var customer in customersAskingForProduct)
        {
            // Customers without a mood or with a dead one stay candidates but can never be chosen,
            // so the result may be null even when the list is not empty.
            if (customer.mood is not { } mood || mood.IsDead())
            {
                continue;
            }
            float current = mood.GetCurrentMood();
            // Candidates run from the spawner's last to its first, so a tie goes to the earlier one.
            if (chosen is null || current <= lowest)
            {
                chosen = customer;
                lowest = current;
            }
        }
        return chosen;
    }

    private void FindCandidates()
    {
        customersAskingForProduct.Clear();
        if (CustomerSpawner.Instance is not { } spawner)
        {
            return;
        }
        var hero = Hero.Instance;
        bool heroWorking = hero?.Character?.work == true;
        var active = spawner.activeCustomers;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var customer = active[i];
            // The state type must match exactly, so a state derived from AskForServiceState does
            // not qualify. A customer whose own character is working is left out, and so is one at
            // the station where the hero is working now. When the hero works at no station, nobody
            // is left out on that account.
            if (customer.Machine?.currentState?.GetType() == askForServiceType
                && customer.currentOrder?.service is ProductRequest
                && customer.Character?.work != true
                && (!heroWorking || hero!.currentStation is null || customer.currentStation != hero.currentStation))
            {
                customersAskingForProduct.Add(customer);
            }
        }
    }

    private static Product? AskedProduct(Customer customer) => (customer.currentOrder?.service as ProductRequest)?.product;

    private static bool InTray(Product? product) => Hero.Instance?.Inventory?.Contains(product) == true;
}
