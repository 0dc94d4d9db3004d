using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Shift.Conveyor;

/// <summary>
/// A main belt along y = 0 from x = -5 through the joint at x = -3 to x = 5, with one entry belt beside a
/// weighing station coming up from (-3, -2) through (-3, -1) to the joint. Bags ride at one unit a second.
/// </summary>
internal sealed class ConveyorStage : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public ConveyorStage(bool spawnAutomatically = false)
    {
        var beltObject = new SceneObject("Belt");
        beltObject.SetActive(false);
        Belt = beltObject.AddComponent<LuggageConveyor>();
        Start = Point("Belt start", -5f, 0f);
        Joint = Point("Belt joint", -3f, 0f);
        End = Point("Belt end", 5f, 0f);
        Belt.conveyorPoints = [Start, Joint, End];
        Belt.luggagesSpeed = 1f;
        Belt.spawnAutomatically = spawnAutomatically;
        Belt.spawnDelay = new Vell.Core.MinMaxRangeInt { rangeStart = 2000, rangeEnd = 4000 };
        Belt.luggageBlueprints = [Template("Crate")];
        beltObject.SetActive(true);

        Station = new SceneObject("Weighing scale").AddComponent<Station>();
        var entryObject = new SceneObject("Entry");
        entryObject.SetActive(false);
        Entry = entryObject.AddComponent<ConveyorEntry>();
        Entry.parentStation = Station;
        Entry.path = [Point("Entry start", -3f, -2f), Point("Entry bend", -3f, -1f)];
        Entry.conveyorPoint = Joint;
        Entry.delay = 1000;
        Entry.luggageSpeed = 1f;
        BeltAnimation = new SceneObject("Entry rollers").AddComponent<Animator>();
        Entry.conveyorBackground = BeltAnimation;
        entryObject.SetActive(true);

        Suitcase = new Luggage { Name = "Suitcase", blueprintConveyor = Template("SuitcaseBelt") };
        Weighing = new TreatmentWithLuggage { Name = "WeighBags" };
        Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public Engine.Logging.LogCapture Log => _sandbox.Log;

    public LuggageConveyor Belt { get; }

    public ConveyorPoint Start { get; }

    public ConveyorPoint Joint { get; }

    public ConveyorPoint End { get; }

    public ConveyorEntry Entry { get; }

    public Animator BeltAnimation { get; }

    public Station Station { get; }

    public Luggage Suitcase { get; }

    public TreatmentWithLuggage Weighing { get; }

    public static EventHolder Events => GameEventSystem.Events;

    /// <summary>Every luggage object under the belt, templates aside.</summary>
    public List<MovingLuggage> BeltChildren() =>
        Belt.Transform.Children.Select(c => c.SceneObject.GetComponent<MovingLuggage>()).OfType<MovingLuggage>().ToList();

    /// <summary>A customer at <paramref name="station"/> (the scale by default) carrying a suitcase in its hand, served <paramref name="service"/>.</summary>
    public Customer Customer(Service? service = null, Station? station = null, bool withLuggage = true)
    {
        var customer = new SceneObject("Traveller").AddComponent<Customer>();
        customer.parameters = new CustomerParameters { orderList = [new CustomerParameters.Order(null, service ?? Weighing)] };
        customer.currentStation = station ?? Station;
        if (withLuggage)
        {
            customer.Luggage = Suitcase;
            customer.luggageTransform = new SceneObject("Suitcase in hand").Transform;
        }
        return customer;
    }

    /// <summary>The customer finishes its work at the station, as the asking state tells it.</summary>
    public static void FinishWork(Customer customer) => Events.customerFinishedWork.Invoke(customer);

    public void StartShift() => Events.startOfShift.Invoke(new LevelComposition());

    /// <summary>Steps until the entry is in <paramref name="state"/>.</summary>
    public void StepUntil(ConveyorEntry.LuggageState state) =>
        StepUntil(() => Entry.currentLuggageState == state, "entry " + state);

    public void StepUntil(Func<bool> condition, string awaited, int maxFrames = 2000)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= maxFrames)
            {
                throw new InvalidOperationException("waited " + maxFrames + " frames for " + awaited + ", in vain");
            }
            Host.Step();
        }
    }

    /// <summary>A luggage riding the main belt from (<paramref name="x"/>, 0) towards its end.</summary>
    public MovingLuggage OnBelt(float x)
    {
        var from = Point("Belt spot " + x, x, 0f);
        var luggage = Objects.Instantiate(Template("Sack"), Belt.Transform);
        Belt.SetupMovingLuggage(luggage, from, End);
        return luggage;
    }

    public static ConveyorPoint Point(string name, float x, float y)
    {
        var point = new SceneObject(name).AddComponent<ConveyorPoint>();
        point.Transform.Position = new Vector3(x, y, 0f);
        return point;
    }

    // A resting look to copy: it stands still until a belt sets it a path.
    private static MovingLuggage Template(string name) => new SceneObject(name).AddComponent<MovingLuggage>();

    public void Dispose() => _sandbox.Dispose();
}
