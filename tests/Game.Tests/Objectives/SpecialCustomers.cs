using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>
/// The special customers of a test: one bringer of every kind of find whose resident lives at a "Digger" station,
/// served as the data asset of that name. Its resident starts free; unless told otherwise, sent for, it is done with
/// its request at once.
/// </summary>
internal sealed class SpecialCustomers : IDisposable
{
    private readonly Func<Type, string, object?> _previousLoader = DataAssetLoader.Load;

    public SpecialCustomers(bool servesAtOnce = true)
    {
        var kind = new StationParameters { Name = "Digger", customerIsPersistant = true };
        Bringer = new CustomerParameters { orderList = [new CustomerParameters.Order(kind, null)] };
        var holder = new SpecialDigfindCustomerHolder
        {
            SpecialArtifactFindCustomers = [Bringer],
            SpecialOptionalFindCustomers = [Bringer],
            SpecialCurrencyFindCustomers = [Bringer],
            SpecialMouseFindCustomers = [Bringer],
        };
        var load = _previousLoader;
        DataAssetLoader.Load = (type, path) => type == typeof(SpecialDigfindCustomerHolder) ? holder : load(type, path);
        SpecialDigfindCustomerHolder.Refresh();

        var manager = new SceneObject("Residents").AddComponent<PersistentCustomerManager>();
        var station = new SceneObject("DiggerSpot").AddComponent<PersistentCustomerSpawnStation>();
        station.parameters = kind;
        Resident = new SceneObject("Digger").AddComponent<PersistentCustomer>();
        Resident.MakeAvailable();
        manager.RegisterCustomer(station, Resident);
        if (servesAtOnce)
        {
            GameEventSystem.Events.persistentCustomerSpawned.AddListener(customer => ((PersistentCustomer)customer).ResetHeartsAndMakeAvailable(), this);
        }
    }

    public CustomerParameters Bringer { get; }

    public PersistentCustomer Resident { get; }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        DataAssetLoader.Load = _previousLoader;
        SpecialDigfindCustomerHolder.Refresh();
    }
}
