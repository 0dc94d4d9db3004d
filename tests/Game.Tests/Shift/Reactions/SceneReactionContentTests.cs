/*
 * Loads a small scene from JSON and raises game events at it, to check how reactions written as
 * data are bound and how mistakes in them are reported. Scene builds the text with a flap, a seat
 * and one reaction whose list hides the flap, and Load brings it up and lets it start. The flap's
 * visibility then tells whether the list ran, while the captured log holds the errors from loading
 * and starting.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift.Reactions;

/// <summary>Reactions written in a scene file, with their call lists and the mistakes a designer can make in them.</summary>
public sealed class SceneReactionContentTests
{
    /// <summary>
    /// Doubled braces are the holes here and single ones are JSON. The extra fields are placed
    /// directly before "events", so a text that is not empty must end with a comma. The call passes
    /// false to SetShown, so a list that runs leaves the flap hidden.
    /// </summary>
    private static string Scene(string reactionFields, string method = "SetShown") => $$"""
        { "objects": [
          { "name": "Flap", "components": [ { "kind": "SceneProp" } ] },
          { "name": "Seat", "components": [ { "kind": "Station" } ] },
          { "name": "Reaction", "components": [ { "kind": "ReactOnStartOfShift", "fields": { {{reactionFields}}
            "events": [ { "EventsToExecute": [ { "target": { "ref": "Flap", "kind": "SceneProp" }, "method": "{{method}}", "argument": false } ] } ] } } ] }
        ] }
        """;

    /// <summary>
    /// Taking the log as an argument means a capture exists before the scene loads, and the tests
    /// count errors logged that early. Content types are registered before the scene is read, and
    /// two steps let the reactions start. The caller disposes the returned content.
    /// </summary>
    private static OneSceneContent Load(string json, LogCapture log)
    {
        Emberwick.GameContentTypes.Register();
        var content = new OneSceneContent("Entrance", json);
        _ = log;
        SceneManager.LoadScene("Entrance");
        content.Host.Step(2);
        return content;
    }

    [Fact]
    public void A_list_from_the_file_calls_the_props_bindable_method_with_its_argument()
    {
        using var log = new LogCapture();
        using var content = Load(Scene(""), log);

        // Held before the event hides it, so the check does not depend on finding a hidden object
        // by name.
        var flap = Objects.Find("Flap")!;

        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition());

        Assert.False(flap.ActiveSelf);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_method_that_is_not_bindable_is_refused_with_the_file_named_as_the_scene_starts()
    {
        using var log = new LogCapture();
        using var content = Load(Scene("", method: "OnDestroy"), log);

        // The error is there before any shift has started, so a bad method name shows up on
        // loading and not first in play.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Scenes/Entrance", error);
        Assert.Contains("SceneProp.OnDestroy", error);

        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition());
        Assert.True(Objects.Find("Flap")!.ActiveSelf);
        // Still one error: the refused call is neither run nor reported again when its moment
        // comes.
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each row pairs a reaction kind with the filter field it cannot do without; the error must
    /// name both. The kind occurs once in the scene text, so replacing it turns the same scene into
    /// one for that row.
    /// </summary>
    [Theory]
    [InlineData("ReactOnServiceRequested", "reactOnService")]
    [InlineData("ReactOnServiceFinished", "reactOnService")]
    [InlineData("ReactOnProductDelivered", "reactOnProduct")]
    [InlineData("ReactOnCustomerArrivesAtStation", "_station")]
    [InlineData("ReactOnCustomerLeavesStation", "_station")]
    [InlineData("ReactOnHeroArrivesAtStation", "_station")]
    [InlineData("ReactOnHeroLeavesStation", "_station")]
    [InlineData("ReactOnHeroFinishesWork", "_station")]
    [InlineData("ReactOnMinigameFinished", "_minigameToReactTo")]
    [InlineData("ReactOnSimplegameFinished", "simplegameToReactTo")]
    [InlineData("ReactOnCompoundAssembled", "compoundAssemblerToReactTo")]
    [InlineData("ReactOnCompoundStepFinished", "compoundStepIngredientButton")]
    public void A_reaction_that_names_nothing_to_react_to_logs_the_file_and_the_field_and_hears_nothing(string kind, string field)
    {
        using var log = new LogCapture();
        using var content = Load(Scene("").Replace("ReactOnStartOfShift", kind), log);

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Scenes/Entrance", error);
        Assert.Contains("/Reaction", error);
        Assert.Contains(kind + "." + field, error);

        // A station's free walk arrives at no station: an empty filter must not take that for a match.
        var customer = new SceneObject("Customer").AddComponent<Customer>();
        GameEventSystem.Events.customerArrivesAtStation.Invoke(new CustomerStationData(customer, null!));
        GameEventSystem.Events.heroArrivedAtDestination.Invoke(null!);
        GameEventSystem.Events.heroStartsMoving.Invoke(null!);
        // A step without a button is the same trap for the ingredient filter: null on both sides
        // must not count as equal.
        GameEventSystem.Events.compoundStepFinished.Invoke(new CompoundRecipe.Step());
        Assert.True(Objects.Find("Flap")!.ActiveSelf);
    }

    [Fact]
    public void A_filter_on_a_station_of_the_same_file_is_read_by_reference()
    {
        using var log = new LogCapture();
        // The reference names the Seat object and the component kind on it, and must resolve to
        // the very station that the event below carries.
        using var content = Load(Scene("\"_station\": { \"ref\": \"Seat\", \"kind\": \"Station\" },").Replace("ReactOnStartOfShift", "ReactOnCustomerArrivesAtStation"), log);
        var seat = Objects.Find("Seat")!.GetComponent<Station>()!;
        var customer = new SceneObject("Customer").AddComponent<Customer>();
        var flap = Objects.Find("Flap")!;

        GameEventSystem.Events.customerArrivesAtStation.Invoke(new CustomerStationData(customer, seat));

        Assert.False(flap.ActiveSelf);
        // Looks just at errors that name the scene file, so one about the bare customer made here
        // would not fail the test.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("Scenes/Entrance"));
    }
}
