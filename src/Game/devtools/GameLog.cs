using EngineLog = Engine.Logging.Log;

namespace Vell.DebugTools;

/// <summary>
/// Follows a shift in the log: one "Received event " line for each click, work step, loot, spawn, end of shift
/// and end of level, in the order they are raised. With <c>--event-log FILE</c> those lines also go to FILE.
/// </summary>
public sealed class GameLog : VellMono
{
    /// <summary>What every line of the logger starts with.</summary>
    public const string LinePrefix = "Received event ";

    /// <summary>Adds the logger, kept across scene loads, to the running game.</summary>
    public static GameLog Install()
    {
        var obj = new Engine.Scenes.SceneObject("GameLog");
        Engine.Scenes.Objects.KeepAcrossLoads(obj);
        return obj.AddComponent<GameLog>();
    }

    protected override void Awake()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.stationClicked.AddListener(p => LogEvent("stationClicked " + p));
            events.productClicked.AddListener(p => LogEvent("productClicked " + p));
            events.ingredientClicked.AddListener(p => LogEvent("ingredientClicked " + p));
            events.restockClicked.AddListener(p => LogEvent("restockClicked " + p));
            events.restock.AddListener(p => LogEvent("restock " + p));
            events.workFinished.AddListener(p => LogEvent("workFinished " + p));
            events.compoundStepFinished.AddListener(p => LogEvent("compoundFinished " + p));
            events.compoundStep.AddListener(p => LogEvent("compoundStep " + p));
            events.compoundFirstStep.AddListener(p => LogEvent("compoundStart " + p));
            events.loot.AddListener(p => LogEvent("loot " + p));
            events.spawnCustomer.AddListener(p => LogEvent("spawnCustomer " + p));
            events.endOfShift.AddListener(() => LogEvent("endOfShift"));
            events.levelFinished.AddListener(() => LogEvent("levelFinished"));
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    public static void LogEvent(string eventMessage) => EngineLog.Info(LinePrefix + eventMessage);
}
