/*
 * Checks the reflection helpers that tell which payload an event carries, which events suit a
 * payload type and which methods can hear an event. Lookups start from an event's registry name;
 * the resulting parameter list is then compared with a method's signature. The last test checks
 * that EventReferenceAttribute offers a sorted choice of the same registry entries.
 */
using System.Reflection;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Core.EventComponents;

public class EventHolderHelperTests
{
    /// <summary>
    /// These methods are never called; only their signatures are read. They are public because
    /// GetMethod with just a name finds public methods only.
    /// </summary>
    private static class Hearers
    {
        public static void TakesObject(object o) { }

        public static void TakesString(string s) { }

        public static int ReturnsValue(string s) => 0;

        public static void TakesNothing() { }
    }

    private static ParameterInfo[] EmitOf(string eventName) => EventHolderHelper.GetEventParameters(eventName, out _);

    [Fact]
    public void PayloadTypesByEventName()
    {
        // Three answers must stay distinct: null for an unknown event, void for an event without
        // payload, and otherwise the payload's type.
        Assert.Null(EventHolderHelper.GetEventPayloadType("noSuchEvent"));
        Assert.Equal(typeof(void), EventHolderHelper.GetEventPayloadType("levelFinished"));
        Assert.Equal(typeof(int), EventHolderHelper.GetEventPayloadType("scoreChanged"));
        // gateUnlocked is declared as GameEvent<int> itself, scoreChanged as the derived IntEvent;
        // both must give int.
        Assert.Equal(typeof(int), EventHolderHelper.GetEventPayloadType("gateUnlocked"));
        Assert.Empty(EventHolderHelper.GetEventParameters("noSuchEvent", out var none));
        Assert.Null(none);
        Assert.Equal(typeof(string), Assert.Single(EmitOf("gameIntroStarted")).ParameterType);
        Assert.Empty(EmitOf("levelFinished"));
    }

    [Fact]
    public void EventsAreSelectedByPayloadTypeIncludingTheBaseTypeItself()
    {
        // Selection includes derived payloads, so EngineObject finds both a Transform and a
        // Customer event, while void selects events without payload.
        var byEngineObject = EventHolderHelper.GetEventsWithPayloadType(typeof(EngineObject)).Select(f => f.Name).ToList();
        var byTransform = EventHolderHelper.GetEventsWithPayloadType(typeof(Transform)).Select(f => f.Name).ToList();
        var withoutPayload = EventHolderHelper.GetEventsWithPayloadType(typeof(void)).Select(f => f.Name).ToList();

        Assert.Contains("moleFound", byEngineObject);
        Assert.Contains("customerSpawned", byEngineObject);
        Assert.DoesNotContain("scoreChanged", byEngineObject);
        Assert.Equal(["moleFound"], byTransform);
        Assert.Contains("levelFinished", withoutPayload);
        Assert.DoesNotContain("scoreChanged", withoutPayload);
        Assert.Equal(typeof(GameEvent<int>), EventHolderHelper.GetBaseGameEventType(typeof(IntEvent)));
        Assert.Equal(typeof(GameEvent<Customer>), EventHolderHelper.GetBaseGameEventType(typeof(GameEvent<Customer>)));
    }

    /// <summary>
    /// A string fits an object parameter, but a scene object does not fit a string. A return value
    /// rules a method out even when its parameter matches, and the parameter counts must agree.
    /// </summary>
    [Theory]
    [InlineData(nameof(Hearers.TakesObject), "gameIntroStarted", true)]
    [InlineData(nameof(Hearers.TakesString), "gameIntroStarted", true)]
    [InlineData(nameof(Hearers.TakesString), "onServiceBalloonCreated", false)]
    [InlineData(nameof(Hearers.ReturnsValue), "gameIntroStarted", false)]
    [InlineData(nameof(Hearers.TakesNothing), "levelFinished", true)]
    [InlineData(nameof(Hearers.TakesNothing), "gameIntroStarted", false)]
    public void AMethodCanHearAnEventWhosePayloadDerivesFromItsParameter(string method, string eventName, bool compatible)
    {
        var info = typeof(Hearers).GetMethod(method)!;

        Assert.Equal(compatible, EventHolderHelper.IsCompatible(info, EmitOf(eventName)));
    }

    [Fact]
    public void EventReferencesOfferEventsSortedByName()
    {
        var all = new EventReferenceAttribute().EventNames.Select(f => f.Name).ToList();
        // The listed types add up: int lets in scoreChanged and void lets in levelFinished, while
        // the Transform event stays out.
        var typed = new EventReferenceAttribute("UsesNonSpecificEvent", typeof(int), typeof(void)).EventNames.Select(f => f.Name).ToList();

        Assert.Equal(EventHolder.Fields.Count, all.Count);
        // Ordinal order puts capitals first, so OnQualitySet comes before cameraShake.
        Assert.Equal(all.Order(StringComparer.Ordinal), all);
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Contains("scoreChanged", typed);
        Assert.Contains("levelFinished", typed);
        Assert.DoesNotContain("moleFound", typed);
        Assert.Equal(typed.Order(StringComparer.Ordinal), typed);
    }
}
