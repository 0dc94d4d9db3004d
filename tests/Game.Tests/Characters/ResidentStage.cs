using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Characters;

/// <summary>
/// A running level whose customer-list entries are all served by residents: each entry rests at a "Bench" (its
/// own self-treatment, taking <c>restMs</c>), and one resident lives at each bench added.
/// </summary>
internal sealed class ResidentStage : IDisposable
{
    public static readonly StationParameters BenchKind = new() { Name = "Bench", customerIsPersistant = true, beforeCustomerMoodDroppingDuration = 20000, customerMoodDroppingDuration = 20000 };

    public ResidentStage(int restMs, params int[] entryTimes)
    {
        Rest = new SelfTreatment { Name = "Rest", customerWorkAnimation = new TimedAnimation { duration = restMs } };
        Stage = new CustomerStage(3, [0], Rest, 1, entryTimes);
        foreach (var entry in Entries)
        {
            entry.orderList = [new CustomerParameters.Order(BenchKind, Rest)];
        }
        Manager = new SceneObject("Residents").AddComponent<PersistentCustomerManager>();
    }

    public CustomerStage Stage { get; }

    public SelfTreatment Rest { get; }

    public PersistentCustomerManager Manager { get; }

    public List<CustomerParameters> Entries => Stage.Shift.Balancing.customerOrderList!;

    /// <summary>A bench at that point of the play plane, with its resident spawned and named after it.</summary>
    public PersistentCustomer AddBench(string name, Vector2 playPlanePoint, Action<PersistentCustomerSpawnStation>? moreSetUp = null)
    {
        var bench = CustomerStage.AddStation(name, BenchKind, playPlanePoint, 0, moreSetUp);
        bench.SpawnCustomer();
        var resident = (PersistentCustomer)bench.GetOccupant()!;
        resident.SceneObject.Name = name + " resident";
        return resident;
    }

    /// <summary>The recorded events of one customer ("none" for entries given up), in order.</summary>
    public List<string> EventsOf(string who) =>
        [.. Stage.Timeline.Where(e => e.Event.StartsWith(who + " ", StringComparison.Ordinal)).Select(e => e.Event[(who.Length + 1)..])];

    /// <summary>Whether the residents' manager wrote that line.</summary>
    public bool Logged(string line) => Stage.Shift.Log.Contains(line.InYellow());

    public bool LevelFinished => Stage.Shift.Timeline.Any(e => e.Event == "levelFinished");

    public void Dispose() => Stage.Dispose();
}
