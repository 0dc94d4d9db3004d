using System.Numerics;
using Engine;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Creates the level's customers on <c>spawnCustomer</c> from its templates, drawn from a shuffle bag, at a random
/// spawn point; knows the exit points and keeps the customers that have neither left nor lost all patience.
/// </summary>
public class CustomerSpawner : Singleton<CustomerSpawner>
{
    private List<CustomerData>? _presentSpecialCustomers;

    public CustomerData[] customers = [];

    public AnchorReference spawnPoints = new();

    public AnchorReference exitPoints = new();

    /// <summary>Exits of unhappy customers; the ordinary exits stand in when it has no point.</summary>
    public AnchorReference angryExitPoints = new();

    /// <summary>A constraint candidate for every customer of the level.</summary>
    public CustomerConstraint? locationConstraints;

    /// <summary>The templates not used since the bag was last refilled.</summary>
    public List<CustomerData> customersPool = [];

    /// <summary>Spawned customers that have neither left nor lost all patience.</summary>
    public List<Customer> activeCustomers = [];

    /// <summary>Templates of the special customers who bring dig finds in present-era levels.</summary>
    public CustomerData[]? presentSpecialDigFindCustomers;

    public CustomerData? lastSpawnedCustomer;

    protected override void OnEnable()
    {
        activeCustomers.Clear();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.spawnCustomer.AddListener(OnSpawnCustomer);
            events.customerExit.AddListener(OnCustomerExit);
            events.moodDecreased.AddListener(OnMoodDecreased);
            events.levelLoaded.AddListener(OnLevelLoaded);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void OnSpawnCustomer(CustomerParameters customerParameters)
    {
        var customer = InstantiateCustomer<Customer>(GetRandomSpawnPoint(), customerParameters);
        if (customer is null)
        {
            return;
        }
        customer.OnSpawn();
        if (GameParameters.Instance is { } parameters)
        {
            SFXSingletonPlayer.StaticPlay(parameters.customerSpawnSFX, parameters.customerAMG);
        }
        activeCustomers.Add(customer);
        GameEventSystem.Events.customerSpawned.Invoke(customer);
    }

    /// <summary>
    /// Builds a customer in the body its entry names, else from the next template of the bag; a new pass never starts
    /// with the template that ended the last.
    /// </summary>
    public T? InstantiateCustomer<T>(AnchorPoint? spawnPoint, CustomerParameters? customerParameters) where T : Customer, new()
    {
        if (customerParameters?.customer is { blueprint: not null } own)
        {
            // A body named by the entry leaves the bag of templates as it was.
            return own.SpawnCustomer<T>(customerParameters, spawnPoint);
        }
        if (customers.Length == 0)
        {
            throw new InvalidOperationException("Setup error, Customer Spawner set up with zero customers");
        }
        if (customersPool.Count == 0)
        {
            customersPool.AddRange(customers);
            if (lastSpawnedCustomer is not null && customersPool.Count > 1)
            {
                customersPool.Remove(lastSpawnedCustomer);
            }
        }
        int index = RandomSource.Shared.Range(0, customersPool.Count);
        var template = customersPool[index];
        var customer = template.SpawnCustomer<T>(customerParameters, spawnPoint);
        lastSpawnedCustomer = template;
        customersPool.RemoveAt(index);
        return customer;
    }

    public AnchorPoint? GetRandomSpawnPoint()
    {
        if (spawnPoints.Count == 0)
        {
            EngineLog.Error("You must have at least 1 spawn point on Customer Spawner");
            return null;
        }
        return spawnPoints[RandomSource.Shared.Range(0, spawnPoints.Count)];
    }

    /// <summary>The world position of the exit farthest from the character along the floor; the origin without a spawner.</summary>
    public static Vector3 GetFarthestExitPoint(CharacterBehaviour character, bool isAngry) =>
        Instance?.GetFarthestExitPointNonStatic(character, isAngry) ?? Vector3.Zero;

    public Vector3 GetFarthestExitPointNonStatic(CharacterBehaviour character, bool isAngry)
    {
        if (exitPoints.Count == 0)
        {
            EngineLog.Error("You must have at least 1 exit point on Customer Spawner");
            return Vector3.Zero;
        }
        var anchor = isAngry && angryExitPoints.Count > 0 ? angryExitPoints : exitPoints;
        return anchor.FarthestNavmeshPoint(character)?.WorldPosition ?? Vector3.Zero;
    }

    /// <summary>Takes one special dig-find template at random out of those left for this load.</summary>
    public CustomerData? GetPresentSpecialDigFindCustomer()
    {
        if (_presentSpecialCustomers is not { Count: > 0 } left)
        {
            EngineLog.Error("Not enough 'presentSpecialDigFindCustomers'!");
            return null;
        }
        int index = RandomSource.Shared.Range(0, left.Count);
        var data = left[index];
        left.RemoveAt(index);
        return data;
    }

    public CustomerConstraint? GetLocationConstraints() => locationConstraints;

    /// <summary>Tutorial scenes replace the templates; the bag keeps its content until it runs empty.</summary>
    public void TutorialForceCustomers(CustomerData[] forceCustomers) => customers = forceCustomers;

    public void TutorialLimitPresentSpecialCustomersToOne()
    {
        if (_presentSpecialCustomers is { Count: > 1 } left)
        {
            left.RemoveRange(1, left.Count - 1);
        }
    }

    public override void SanityCheck()
    {
        if (spawnPoints.Count == 0)
        {
            EngineLog.Error(SceneObject.Name + ": No Spawn point.");
        }
        if (exitPoints.Count == 0)
        {
            EngineLog.Error(SceneObject.Name + ": No Exit point");
        }
        if (customers is not { Length: > 0 })
        {
            EngineLog.Error(SceneObject.Name + ": No customer blueprints.");
        }
    }

    private void OnCustomerExit(Customer customer)
    {
        if (EngineObject.IsAlive(customer))
        {
            activeCustomers.Remove(customer);
        }
    }

    private void OnMoodDecreased(Customer customer)
    {
        if (customer is not null && customer.mood is { } mood && mood.IsDead())
        {
            activeCustomers.Remove(customer);
        }
    }

    private void OnLevelLoaded(LevelComposition composition)
    {
        if (presentSpecialDigFindCustomers is not null)
        {
            _presentSpecialCustomers = [.. presentSpecialDigFindCustomers];
        }
    }
}
