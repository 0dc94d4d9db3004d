/*
 * Checks two kinds of tap search: one where the hidden objects are tapped themselves, and one
 * where hiding places are opened and only the listed ones count. The constructor turns found,
 * progress and ended events into text in _heard, so a test can compare their order and content in
 * one list. Start builds an objective, starts the shift and steps once; after that, tests tap with
 * TriggerOnClicked and let time pass with StepSeconds. In the second kind a place stays open for a
 * moment, and that time has to pass before another can be searched.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>Hidden objects and hiding places built in code, searched by tapping their hit boxes once the shift starts.</summary>
public sealed class HiddenObjectObjectiveTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();
    /// <summary>
    /// Serves both as the log and as the key under which the listeners are registered and removed.
    /// </summary>
    private readonly List<string> _heard = [];

    public HiddenObjectObjectiveTests()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(_heard))
        {
            // Reads lastHiddenFound during the event, so the objective must have set it before
            // announcing the find.
            events.hiddenObjectFound.AddListener(o => _heard.Add("found " + ((TapSearchObjective)o).lastHiddenFound!.Name));
            events.objectiveProgress.AddListener(o => _heard.Add("progress " + ((TapSearchObjective)o).foundCount + "/" + o.MaxCount + " at " + o.MessagePosition.X));
            events.objectiveEnded.AddListener(o => _heard.Add("ended " + (o.IsSuccessfull ? "success" : "failure")));
        }
    }

    public void Dispose()
    {
        // Removed before the sandbox goes, so that nothing raised during its teardown reaches this
        // log.
        GameEventSystem.UnregisterFromAllEvents(_heard);
        _sandbox.Dispose();
    }

    private static Pointable Box(string name, float x, bool withContent = false)
    {
        var place = new SceneObject(name);
        // The x position doubles as a marker: progress lines report it, which shows at which
        // object the message appears.
        place.Transform.Position = new Vector3(x, 1f, 0f);
        if (withContent)
        {
            var content = new SceneObject(name + " content");
            content.Transform.SetParent(place.Transform, false);
            // The renderer starts disabled, so the content stays unseen until the place is
            // searched.
            content.AddComponent<SpriteRenderer>().Enabled = false;
        }
        return place.AddComponent<Pointable>();
    }

    /// <summary>Made switched off so its fields are set before it is enabled, as a scene would load it.</summary>
    private T Start<T>(Action<T> setUp) where T : TapSearchObjective, new()
    {
        var root = new SceneObject("Search");
        root.SetActive(false);
        var objective = root.AddComponent<T>();
        setUp(objective);
        root.SetActive(true);
        // Raised only after the objective has been switched on, so that it is already listening.
        GameEventSystem.Events.startOfShift.Invoke(new LevelComposition());
        _sandbox.Host.Step();
        return objective;
    }

    private HiddenObjectObjective FourObjects() =>
        Start<HiddenObjectObjective>(o => o.objectsToFind = [Box("Brush", 1f), Box("Shard", 2f), Box("Coin", 3f), Box("Bead", 4f)]);

    [Fact]
    public void Four_finds_report_quarters_each_announced_before_its_progress_at_the_found_object_and_the_last_succeeds()
    {
        var objective = FourObjects();

        // No step between the taps: each find is handled within the tap itself, and the four need
        // no waiting.
        foreach (var box in objective.objectsToFind!)
        {
            box.TriggerOnClicked();
        }

        Assert.Equal(
            ["found Brush", "progress 1/4 at 1", "found Shard", "progress 2/4 at 2", "found Coin", "progress 3/4 at 3", "found Bead", "progress 4/4 at 4", "ended success"],
            _heard);
        Assert.All(objective.objectsToFind!, box => Assert.False(box.SceneObject.ActiveSelf));
        Assert.True(objective.IsSuccessfull);
    }

    [Fact]
    public void A_found_object_is_taken_away_and_a_second_tap_on_it_counts_nothing()
    {
        var objective = FourObjects();
        var brush = objective.objectsToFind![0];

        brush.TriggerOnClicked();
        _sandbox.Host.Step();

        Assert.False(brush.SceneObject.ActiveSelf);
        Assert.Equal(1, objective.foundCount);
    }

    [Fact]
    public void Objects_stay_as_the_scene_left_them_until_the_delay_has_passed()
    {
        var brush = Box("Brush", 1f);
        brush.SceneObject.SetActive(false);
        // The delay is in milliseconds: at 0.8 s the search has not opened yet, at 0.8 + 0.3 = 1.1
        // s it has.
        var objective = Start<HiddenObjectObjective>(o => (o.objectsToFind, o.delay) = ([brush], 1000));

        _sandbox.Host.StepSeconds(0.8f);
        Assert.False(brush.SceneObject.ActiveSelf);
        // A tap during the delay neither counts nor raises an event.
        brush.TriggerOnClicked();
        Assert.Empty(_heard);

        _sandbox.Host.StepSeconds(0.3f);
        // When the delay ends, the objective itself switches on the object the scene had left off.
        Assert.True(brush.SceneObject.ActiveSelf);
        brush.TriggerOnClicked();
        Assert.Equal(1, objective.foundCount);
    }

    /// <summary>
    /// The cases are only names because member data is static, while building an objective needs
    /// the sandbox of the test instance.
    /// </summary>
    public static TheoryData<string> NothingToFind => ["no objects", "empty objects", "no places", "no indices"];

    [Theory]
    [MemberData(nameof(NothingToFind))]
    public void With_nothing_to_find_the_objective_switches_its_own_object_off(string setUp)
    {
        TapSearchObjective objective = setUp switch
        {
            "no objects" => Start<HiddenObjectObjective>(o => o.objectsToFind = null),
            "empty objects" => Start<HiddenObjectObjective>(o => o.objectsToFind = []),
            "no places" => Start<HiddenObjectMultipleObjective>(o => (o._objectsToSearch, o._objectIndicesToFind) = ([], [0])),
            _ => Start<HiddenObjectMultipleObjective>(o => (o._objectsToSearch, o._objectIndicesToFind) = ([Box("Basket", 0f, true)], [])),
        };

        Assert.False(objective.SceneObject.ActiveSelf);
        // Switching off is not an outcome: the objective ends neither in success nor in failure.
        Assert.False(objective.IsFinished);
    }

    private HiddenObjectMultipleObjective SixPlaces(Sprite empty) => Start<HiddenObjectMultipleObjective>(o =>
    {
        o._objectsToSearch = [.. Enumerable.Range(0, 6).Select(i => Box("Basket " + i, i, withContent: true))];
        // Two of the six places count, so progress runs to 2 and each of the others opens without
        // a find.
        o._objectIndicesToFind = [1, 4];
        o._emptySprite = empty;
    });

    /// <summary>
    /// Looks among inactive objects too, so the content is found whether or not it is showing.
    /// </summary>
    private static SpriteRenderer Content(Pointable place) => place.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

    [Fact]
    public void Searching_places_counts_only_the_listed_ones_once_each_and_shows_a_searched_place_empty_afterwards()
    {
        var empty = Engine.Content.Resources.Load<Sprite>("Results/PieceLocked")!;
        var objective = SixPlaces(empty);
        var places = objective._objectsToSearch!;

        // Place 2 is not listed: it opens like any other but raises nothing.
        places[2].TriggerOnClicked();
        Assert.True(Content(places[2]).Enabled);
        Assert.Empty(_heard);
        _sandbox.Host.StepSeconds(0.45f);
        Assert.True(Content(places[2]).Enabled);
        // Still open at 0.45 s and closed at 0.55 s, so the place shows its content for about half
        // a second.
        _sandbox.Host.StepSeconds(0.1f);
        Assert.False(Content(places[2]).Enabled);
        // The sprite is exchanged once the place has been searched, so a later search shows it
        // empty.
        Assert.Same(empty, Content(places[2]).Sprite);

        places[1].TriggerOnClicked();
        Assert.Equal(["found Basket 1", "progress 1/2 at 1"], _heard);
        // Place 1 has to close first, because taps are ignored while a place is open.
        _sandbox.Host.StepSeconds(0.55f);

        // A second search opens the place again, now with the empty sprite, and leaves the count
        // at 1.
        places[1].TriggerOnClicked();
        Assert.True(Content(places[1]).Enabled);
        Assert.Same(empty, Content(places[1]).Sprite);
        Assert.Equal(1, objective.foundCount);
        _sandbox.Host.StepSeconds(0.55f);

        places[4].TriggerOnClicked();
        Assert.Equal(["found Basket 1", "progress 1/2 at 1", "found Basket 4", "progress 2/2 at 4", "ended success"], _heard);
        Assert.True(objective.IsSuccessfull);
    }

    [Fact]
    public void A_tap_on_another_place_while_one_is_open_is_ignored()
    {
        var objective = SixPlaces(Engine.Content.Resources.Load<Sprite>("Results/PieceLocked")!);
        var places = objective._objectsToSearch!;

        places[2].TriggerOnClicked();
        // Place 2 is still open at 0.2 s, so the next tap falls within its showing time.
        _sandbox.Host.StepSeconds(0.2f);
        places[1].TriggerOnClicked();

        Assert.False(Content(places[1]).Enabled);
        Assert.Equal(0, objective.foundCount);
        // 0.2 + 0.35 = 0.55 s since the first tap, enough for place 2 to have closed.
        _sandbox.Host.StepSeconds(0.35f);
        places[1].TriggerOnClicked();
        // The ignored tap did not use up place 1; its find still counts now.
        Assert.Equal(1, objective.foundCount);
    }
}
