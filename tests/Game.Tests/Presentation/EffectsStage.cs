using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Game.Tests.Characters;
using Vell;

namespace Game.Tests.Presentation;

/// <summary>
/// A running level with real customers (see <see cref="CustomerStage"/>), the score system and the shipped feedback
/// effects. Records the level time at which each scoring heart landed.
/// </summary>
internal sealed class EffectsStage : IDisposable
{
    public EffectsStage(int initialMood, params int[] spawnTimes)
    {
        Customers = new CustomerStage(initialMood, [0], new SelfTreatment { Name = "Rinse" }, 1, spawnTimes);
        Score = new SceneObject("ScoreSystem").AddComponent<ScoreSystem>();
        Effects = Templates.Instantiate("Effects/VFXManager").GetComponent<VFXManager>()!;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.checkoutHeartReachedScore.AddListener(() => Landings.Add(("checkout", LevelScheduler.levelTime)));
            events.quickAssignHeartReachedScore.AddListener(() => Landings.Add(("quickAssign", LevelScheduler.levelTime)));
            events.scoreChanged.AddListener(score => Scores.Add((score, LevelScheduler.levelTime)));
        }
        Customers.Host.Step(2);
    }

    public CustomerStage Customers { get; }

    public ScoreSystem Score { get; }

    public VFXManager Effects { get; }

    public Engine.Hosting.HeadlessHost Host => Customers.Host;

    /// <summary>Each scoring heart's kind and landing level time.</summary>
    public List<(string Kind, int LevelTime)> Landings { get; } = [];

    /// <summary>Each new score with its level time.</summary>
    public List<(int Score, int LevelTime)> Scores { get; } = [];

    /// <summary>The effects of a kind alive now.</summary>
    public static List<T> Alive<T>() where T : class => Objects.FindObjectsOfType<T>();

    /// <summary>Sends the first customer to its table, as the player would.</summary>
    public Customer SeatFirstCustomerAtTheTable(string name)
    {
        Customers.StepUntil(() => Customers.Timeline.Any(e => e.Event == name + " customerWaitingForHeroInteractionStart"));
        GameEventSystem.Events.stationClicked.Invoke(Customers.Seats[0]);
        GameEventSystem.Events.stationClicked.Invoke(Customers.Table);
        return Customers.Find(name);
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Customers.Dispose();
    }
}
