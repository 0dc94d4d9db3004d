using System.Numerics;
using Engine.Content;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// How a definition listens to the event its data names: the event comes from the registry's explicit field
/// table, the listener from a fixed table keyed by the event's payload type. Nothing is looked up by a name
/// from the data beyond the registry itself.
/// </summary>
internal static class AchievementBindings
{
    private delegate void Binder(IEmitable gameEvent, AchievementDefinition definition);

    private static readonly Dictionary<string, EventHolder.EventField> _events =
        EventHolder.Fields.ToDictionary(static f => f.Name, StringComparer.Ordinal);

    private static readonly Dictionary<Type, Binder> _handlers = new()
    {
        [typeof(void)] = static (e, d) => ((GameEvent)e).AddListener(d.OnVoidEvent),
        [typeof(IUpgradable)] = static (e, d) => ((GameEvent<IUpgradable>)e).AddListener(d.OnIUpgradableEvent),
        [typeof(float)] = static (e, d) => ((GameEvent<float>)e).AddListener(d.OnSingleEvent),
        [typeof(string)] = static (e, d) => ((GameEvent<string>)e).AddListener(d.OnStringEvent),
        [typeof(int)] = static (e, d) => ((GameEvent<int>)e).AddListener(d.OnInt32Event),
        [typeof(Vector2)] = static (e, d) => ((GameEvent<Vector2>)e).AddListener(d.OnVector2Event),
        [typeof(RankUpData)] = static (e, d) => ((GameEvent<RankUpData>)e).AddListener(d.OnRankUpDataEvent),
        [typeof(LevelBalancing)] = Asset<LevelBalancing>(),
        [typeof(ArtifactSetup)] = Asset<ArtifactSetup>(),
        [typeof(MiniGame)] = Asset<MiniGame>(),
        [typeof(SimpleGame)] = Asset<SimpleGame>(),
        [typeof(Location)] = Asset<Location>(),
        [typeof(AchievementDefinition)] = Asset<AchievementDefinition>(),
        [typeof(Product)] = Asset<Product>(),
        [typeof(ShakeParameters)] = Asset<ShakeParameters>(),
        [typeof(TipDefinition)] = Asset<TipDefinition>(),
    };

    /// <summary>The payload types a definition can count.</summary>
    public static IReadOnlyCollection<Type> HandledPayloads => _handlers.Keys;

    private static Binder Asset<T>() where T : DataAsset =>
        static (e, d) => ((GameEvent<T>)e).AddListener(d.OnScriptableEvent);

    /// <summary>The listener's name, as the log tells it: "OnScriptableEvent" for data assets, else "On" + payload type + "Event".</summary>
    public static string HandlerName(Type payload) =>
        typeof(DataAsset).IsAssignableFrom(payload) ? "OnScriptableEvent" : "On" + payload.Name + "Event";

    /// <summary>Binds <paramref name="definition"/> to its named event; throws naming the asset and the field when it cannot.</summary>
    public static void Bind(AchievementDefinition definition, EventHolder events)
    {
        string eventName = definition.eventName ?? "";
        if (!_events.TryGetValue(eventName, out var field))
        {
            throw new InvalidOperationException("No event named '" + eventName + "' (field eventName) for achievement " + definition.Name);
        }
        string handler = HandlerName(field.PayloadType);
        if (!_handlers.TryGetValue(field.PayloadType, out var bind))
        {
            throw new InvalidOperationException("Cant Find method " + handler + " for event " + eventName + " in achievement " + definition.Name);
        }
        AchievementsTracker.Log(definition.Name + " registered " + eventName + " on function " + handler);
        bind(field.Get(events), definition);
    }
}
