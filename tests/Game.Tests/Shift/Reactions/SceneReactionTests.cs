/*
 * Makes scene reactions in code, raises game events at them and compares the lists they ran, as
 * recorded in ReactionStage.Ran. Scenario gives, for a reaction kind, the event that must trigger
 * it and near misses that differ in one respect; one theory runs these for the kinds listed in
 * Kinds. The other tests cover what the kinds share, such as turn-taking, looping, delay and
 * destruction, and the filters that depend on the hero's earlier arrivals. Events go through the
 * shared GameEventSystem, so a reaction must have been started by Make before its moment is
 * raised.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using static Game.Tests.Shift.Reactions.ReactionStage;

namespace Game.Tests.Shift.Reactions;

public sealed class SceneReactionTests : IDisposable
{
    /// <summary>
    /// Must stay the first field: initialisers run from top to bottom, and the stations below are
    /// scene objects that need the host this creates.
    /// </summary>
    private readonly ReactionStage _stage = new();
    private readonly Station _seat = NewStation("Seat");
    private readonly Station _otherSeat = NewStation("Other seat");
    /// <summary>
    /// Shared definitions for filters and orders. Some kinds accept an equal copy of these and
    /// others insist on the same object, which the cases in Scenario tell apart.
    /// </summary>
    private readonly Treatment _wash = new() { Name = "Wash" };
    private readonly Treatment _dry = new() { Name = "Dry" };
    private readonly Product _tea = new() { Name = "Tea" };
    private readonly Product _bread = new() { Name = "Bread" };
    private readonly MiniGame _washing = new() { Name = "Washing" };
    private readonly SimpleGame _swing = new() { Name = "Swing" };

    public void Dispose()
    {
        // The static instance would outlive the stage, so it is cleared to keep a hero made by
        // NewHero from reaching the next test.
        Hero.Instance = null;
        _stage.Dispose();
    }

    /// <summary>A kind set up on the seat and what it hears: the moment it reacts to, then moments it must let pass.</summary>
    private (ReactOnEventBase Reaction, Action Match, Action[] Misses) Scenario(string kind)
    {
        // A customer asking for the wash at the seat, which is a match for some kinds and a near
        // miss for others.
        var customer = NewCustomer(_wash, _seat);
        switch (kind)
        {
            case nameof(ReactOnStartOfShift):
                return (_stage.Make<ReactOnStartOfShift>(), () => Events.startOfShift.Invoke(new LevelComposition()),
                    [() => Events.endOfShift.Invoke(), () => Events.levelFinished.Invoke()]);
            case nameof(ReactOnServiceRequested):
                // The match carries a copy of the wash, so the filter has to compare services by
                // what they are and not by reference. The misses change the station, the service
                // and the event in turn.
                return (_stage.Make<ReactOnServiceRequested>(setUp: r => (r.reactOnService, r._onStation) = (_wash, _seat)),
                    () => Events.serviceAsked.Invoke(new StationServiceData(_seat, _wash.Copy())),
                    [() => Events.serviceAsked.Invoke(new StationServiceData(_otherSeat, _wash)),
                     () => Events.serviceAsked.Invoke(new StationServiceData(_seat, _dry)),
                     () => Events.customerFinishedWork.Invoke(customer)]);
            case nameof(ReactOnServiceFinished):
                // The event carries only the customer, so the service comes from its current order
                // and the station from its currentStation. A customer whose order has no service
                // must be passed over without failing.
                return (_stage.Make<ReactOnServiceFinished>(setUp: r => (r.reactOnService, r._station) = (_wash, _seat)),
                    () => Events.customerFinishedWork.Invoke(customer),
                    [() => Events.customerFinishedWork.Invoke(NewCustomer(_dry, _seat)),
                     () => Events.customerFinishedWork.Invoke(NewCustomer(_wash, _otherSeat)),
                     () => Events.customerFinishedWork.Invoke(NewCustomer(null, _seat)),
                     () => Events.serviceAsked.Invoke(new StationServiceData(_seat, _wash))]);
            case nameof(ReactOnProductDelivered):
                // Delivery is heard as the hero starting to deal with a customer whose order is a
                // ProductRequest for the product. A customer with a treatment order raises the
                // same event and must not count, nor must the tea customer's finished work.
                return (_stage.Make<ReactOnProductDelivered>(setUp: r => (r.reactOnProduct, r._onStation) = (_tea, _seat)),
                    () => Events.heroStartedCustomerInteraction.Invoke(NewCustomer(new ProductRequest { product = _tea }, _seat)),
                    [() => Events.heroStartedCustomerInteraction.Invoke(NewCustomer(new ProductRequest { product = _bread }, _seat)),
                     () => Events.heroStartedCustomerInteraction.Invoke(NewCustomer(new ProductRequest { product = _tea }, _otherSeat)),
                     () => Events.heroStartedCustomerInteraction.Invoke(customer),
                     () => Events.customerFinishedWork.Invoke(NewCustomer(new ProductRequest { product = _tea }, _seat))]);
            case nameof(ReactOnCustomerArrivesAtStation):
                // Includes an arrival at no station, which must not match a filter that is set.
                return (_stage.Make<ReactOnCustomerArrivesAtStation>(setUp: r => r._station = _seat),
                    () => Events.customerArrivesAtStation.Invoke(new CustomerStationData(customer, _seat)),
                    [() => Events.customerArrivesAtStation.Invoke(new CustomerStationData(customer, _otherSeat)),
                     () => Events.customerArrivesAtStation.Invoke(new CustomerStationData(customer, null!)),
                     () => Events.customerLeavesStation.Invoke(new CustomerStationData(customer, _seat))]);
            case nameof(ReactOnCustomerLeavesStation):
                return (_stage.Make<ReactOnCustomerLeavesStation>(setUp: r => r._station = _seat),
                    () => Events.customerLeavesStation.Invoke(new CustomerStationData(customer, _seat)),
                    [() => Events.customerLeavesStation.Invoke(new CustomerStationData(customer, _otherSeat)),
                     () => Events.customerArrivesAtStation.Invoke(new CustomerStationData(customer, _seat))]);
            case nameof(ReactOnHeroArrivesAtStation):
                return (_stage.Make<ReactOnHeroArrivesAtStation>(setUp: r => r._station = _seat),
                    () => Events.heroArrivedAtDestination.Invoke(_seat),
                    [() => Events.heroArrivedAtDestination.Invoke(_otherSeat), () => Events.heroStartsMoving.Invoke(_seat)]);
            case nameof(ReactOnHeroFinishesWork):
                // This kind looks at two things: the station in the event and the one the hero is
                // at. Each miss gets one of them right.
                var hero = NewHero();
                // The hero's station is set inside each action because all of them share one hero;
                // setting it here would leave the last value for every action.
                return (_stage.Make<ReactOnHeroFinishesWork>(setUp: r => r._station = _seat),
                    () => { hero.currentStation = _seat; Events.workFinished.Invoke(_seat); },
                    [() => { hero.currentStation = _seat; Events.workFinished.Invoke(_otherSeat); },
                     () => { hero.currentStation = _otherSeat; Events.workFinished.Invoke(_seat); },
                     () => Events.heroArrivedAtDestination.Invoke(_seat)]);
            case nameof(ReactOnMinigameFinished):
                // A second game with the same name is a miss, so games are matched by identity and
                // not by name.
                return (_stage.Make<ReactOnMinigameFinished>(setUp: r => r._minigameToReactTo = _washing),
                    () => Events.miniGameFinished.Invoke(_washing),
                    [() => Events.miniGameFinished.Invoke(new MiniGame { Name = "Washing" }), () => Events.miniGameStarted.Invoke(_washing)]);
            case nameof(ReactOnSimplegameFinished):
                return (_stage.Make<ReactOnSimplegameFinished>(setUp: r => r.simplegameToReactTo = _swing),
                    () => Events.simpleGameFinished.Invoke(_swing),
                    [() => Events.simpleGameFinished.Invoke(new SimpleGame { Name = "Swing" }), () => Events.simpleGameStarted.Invoke(_swing)]);
            case nameof(ReactOnCompoundAssembled):
                var assembler = new SceneObject("Label desk").AddComponent<CompoundAssembler>();
                var otherAssembler = new SceneObject("Other desk").AddComponent<CompoundAssembler>();
                return (_stage.Make<ReactOnCompoundAssembled>(setUp: r => r.compoundAssemblerToReactTo = assembler),
                    () => Events.compoundAssembled.Invoke(assembler),
                    [() => Events.compoundAssembled.Invoke(otherAssembler)]);
            case nameof(ReactOnCompoundStepFinished):
                var ink = new SceneObject("Ink").AddComponent<IngredientButton>();
                var paper = new SceneObject("Paper").AddComponent<IngredientButton>();
                // The step is matched by its button; a step with no button at all must pass
                // without an error or a match.
                return (_stage.Make<ReactOnCompoundStepFinished>(setUp: r => r.compoundStepIngredientButton = ink),
                    () => Events.compoundStepFinished.Invoke(new CompoundRecipe.Step { button = ink }),
                    [() => Events.compoundStepFinished.Invoke(new CompoundRecipe.Step { button = paper }),
                     () => Events.compoundStepFinished.Invoke(new CompoundRecipe.Step())]);
            default:
                // A name added to Kinds without a case here fails its test instead of passing with
                // nothing checked.
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Character and its animator are on the body before Hero is added, so the hero has them from
    /// its first moment.
    /// </summary>
    private static Hero NewHero()
    {
        var body = new SceneObject("Hero");
        body.AddComponent<Character>().characterAnimator = body.AddComponent<Animator>();
        return body.AddComponent<Hero>();
    }

    /// <summary>
    /// ReactOnHeroLeavesStation is absent because a single event cannot trigger it: it needs an
    /// arrival first and has its own test.
    /// </summary>
    public static TheoryData<string> Kinds =>
    [
        nameof(ReactOnStartOfShift), nameof(ReactOnServiceRequested), nameof(ReactOnServiceFinished), nameof(ReactOnProductDelivered),
        nameof(ReactOnCustomerArrivesAtStation), nameof(ReactOnCustomerLeavesStation), nameof(ReactOnHeroArrivesAtStation),
        nameof(ReactOnHeroFinishesWork), nameof(ReactOnMinigameFinished), nameof(ReactOnSimplegameFinished),
        nameof(ReactOnCompoundAssembled), nameof(ReactOnCompoundStepFinished),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_runs_its_list_on_its_own_moment_and_lets_the_others_pass(string kind)
    {
        var (_, match, misses) = Scenario(kind);

        // The misses go first on purpose: the reaction has one list and does not loop, so after a
        // match it would be used up and a wrongly accepted miss would go unseen.
        foreach (var miss in misses)
        {
            miss();
        }
        Assert.Empty(_stage.Ran);

        match();
        Assert.Equal(["Reaction 0"], _stage.Ran);
    }

    /// <summary>
    /// Five arrivals meet three lists. Without looping the last two find nothing left; with looping
    /// the turn returns to list 0 after list 2, giving 0, 1, 2, 0, 1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 2 })]
    [InlineData(true, new[] { 0, 1, 2, 0, 1 })]
    public void Three_lists_run_in_turn_once_each_unless_they_loop(bool loop, int[] expected)
    {
        _stage.Make<ReactOnHeroArrivesAtStation>(lists: 3, loop: loop, setUp: r => r._station = _seat);

        for (int i = 0; i < 5; i++)
        {
            Events.heroArrivedAtDestination.Invoke(_seat);
        }

        Assert.Equal(expected.Select(i => "Reaction " + i), _stage.Ran);
    }

    [Fact]
    public void Two_moments_within_the_delay_both_run_their_lists_each_that_long_after_its_own_moment()
    {
        var reaction = _stage.Make<ReactOnHeroArrivesAtStation>(lists: 2, delayMs: 500, setUp: r => r._station = _seat);

        Events.heroArrivedAtDestination.Invoke(_seat);
        // The turn advances at the moment itself and not when the delayed list runs, so a second
        // moment within the delay gets list 1 instead of list 0 again.
        Assert.Equal(1, reaction._currentIndex);
        _stage.Host.StepSeconds(0.2f);
        Events.heroArrivedAtDestination.Invoke(_seat);
        // Now 0.45 s after the first moment, with the lists due at 0.5 s and 0.7 s. The next
        // checks fall at 0.55 s, when just the first has run, and at 0.75 s, when both have.
        _stage.Host.StepSeconds(0.25f);
        Assert.Empty(_stage.Ran);

        _stage.Host.StepSeconds(0.1f);
        Assert.Equal(["Reaction 0"], _stage.Ran);
        _stage.Host.StepSeconds(0.2f);
        Assert.Equal(["Reaction 0", "Reaction 1"], _stage.Ran);
    }

    [Fact]
    public void Leaving_the_station_runs_once_per_arrival_there_and_not_for_walks_from_elsewhere()
    {
        // Three looping lists leave room for further runs, so a single entry means that the other
        // starts were really ignored.
        _stage.Make<ReactOnHeroLeavesStation>(lists: 3, loop: true, setUp: r => r._station = _seat);

        // One arrival at the seat allows one run, however many starts follow it. The last start
        // comes after an arrival at the other seat and must not count either.
        Events.heroArrivedAtDestination.Invoke(_seat);
        Events.heroStartsMoving.Invoke(_otherSeat);
        Events.heroStartsMoving.Invoke(_seat);
        Events.heroArrivedAtDestination.Invoke(_otherSeat);
        Events.heroStartsMoving.Invoke(_seat);

        Assert.Equal(["Reaction 0"], _stage.Ran);
    }

    [Fact]
    public void A_minigame_with_a_station_set_counts_only_when_the_heros_last_arrival_was_there()
    {
        // The station filter goes by the arrival events the reaction has heard; no hero exists in
        // this test.
        _stage.Make<ReactOnMinigameFinished>(lists: 3, setUp: r => (r._minigameToReactTo, r._stationthatStartedMinigame) = (_washing, _seat));

        Events.heroArrivedAtDestination.Invoke(_otherSeat);
        Events.miniGameFinished.Invoke(_washing);
        // The hero has been at the seat but moved on before the game finished. The latest arrival
        // decides, not any earlier one.
        Events.heroArrivedAtDestination.Invoke(_seat);
        Events.heroArrivedAtDestination.Invoke(_otherSeat);
        Events.miniGameFinished.Invoke(_washing);
        Assert.Empty(_stage.Ran);

        Events.heroArrivedAtDestination.Invoke(_seat);
        Events.miniGameFinished.Invoke(_washing);
        Assert.Equal(["Reaction 0"], _stage.Ran);
    }

    [Fact]
    public void A_gesture_game_cancelled_by_the_end_of_the_shift_is_not_a_finish()
    {
        _stage.Make<ReactOnSimplegameFinished>(setUp: r => r.simplegameToReactTo = _swing);

        // The same game raises the same event twice and only this flag differs. The cancelled one
        // must not use up the single list either, or the real finish would find none left.
        _swing.finishCancelled = true;
        Events.simpleGameFinished.Invoke(_swing);
        Assert.Empty(_stage.Ran);

        _swing.finishCancelled = false;
        Events.simpleGameFinished.Invoke(_swing);
        Assert.Equal(["Reaction 0"], _stage.Ran);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reaction_without_lists_does_nothing_at_its_moments(bool loop)
    {
        // With no lists there is no next one to advance or wrap to, so the index stays at 0 even
        // when looping and two moments in a row log no error.
        var reaction = _stage.Make<ReactOnStartOfShift>(lists: 0, loop: loop);

        Events.startOfShift.Invoke(new LevelComposition());
        Events.startOfShift.Invoke(new LevelComposition());

        Assert.Equal(0, reaction._currentIndex);
        Assert.Empty(_stage.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_disabled_reaction_keeps_reacting_and_a_destroyed_one_stops()
    {
        // Looping rules out that the reaction falls silent because its lists are used up; a third
        // event heard after destruction would add another entry.
        var reaction = _stage.Make<ReactOnStartOfShift>(lists: 2, loop: true);

        // Disabling does not unsubscribe: the event that follows still runs list 0.
        reaction.Enabled = false;
        Events.startOfShift.Invoke(new LevelComposition());
        World.Current.Destroy(reaction.SceneObject);
        // The step lets the destruction take effect before the next event is raised.
        _stage.Host.Step();
        Events.startOfShift.Invoke(new LevelComposition());

        Assert.Equal(["Reaction 0"], _stage.Ran);
    }
}
