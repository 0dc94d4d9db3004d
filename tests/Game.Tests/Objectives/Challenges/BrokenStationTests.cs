/*
 * Checks the timing and the effects of the breakdown loop with no hero, on a stage where each
 * frame moves the level clock by 250 ms. A test builds its stations and balloons, adds the
 * challenge, starts the shift and steps until the breakdown; Repair then runs the challenge's work
 * routine in place of a hero. Stations are held in a static list shared by the whole process, so
 * it is emptied before and after each test.
 */
using System.Globalization;
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Objectives.Challenges;

/// <summary>The breakdown cycle on the bare stage: repairs are run straight from the challenge's work.</summary>
public sealed class BrokenStationTests : IDisposable
{
    private readonly ChallengeStage _stage = new();
    private readonly Treatment _wash = new() { Name = "Wash" };
    private readonly Treatment _sort = new() { Name = "SortFinds" };

    /// <summary>
    /// A station left in the static list by another test could otherwise take part in this one's
    /// breakdown.
    /// </summary>
    public BrokenStationTests() => Station.allStations.Clear();

    public void Dispose()
    {
        Station.allStations.Clear();
        _stage.Dispose();
    }

    /// <summary>Notes every progress it reports.</summary>
    private sealed class NotedBrokenStation : ChallengeBrokenStation
    {
        public readonly List<float> progress = [];

        /// <summary>
        /// Records the value before passing it on, so the base behaviour stays as it is.
        /// </summary>
        public override void SetProgress(float value)
        {
            progress.Add(value);
            base.SetProgress(value);
        }
    }

    /// <summary>
    /// The break period is left at its default, which the tests expect to be 10000 ms. A random
    /// delay of 0 makes the breakdown time exact; the 5000 here spreads it.
    /// </summary>
    private NotedBrokenStation Press(int randomDelay = 5000) => _stage.Add<NotedBrokenStation>(c =>
    {
        c.playCountDown = false;
        c.breakRandomDelay = randomDelay;
        c.unavailableServices = [_wash];
        c.workAnimation = new TimedAnimation(1000);
    });

    private Station AddStation(string name, Service service)
    {
        var obj = new SceneObject(name);
        // The object stays inactive until the pointable and the parameters are set, so the station
        // does not wake half built.
        obj.SetActive(false);
        var station = obj.AddComponent<Station>();
        station.SetPointable(obj.AddComponent<Pointable>());
        station.parameters = new StationParameters { Name = name, services = [service] };
        obj.SetActive(true);
        return station;
    }

    /// <summary>
    /// The tests compare sprites by reference, so each call must give a new one; the name only
    /// helps to tell them apart in a failure.
    /// </summary>
    private static Sprite Picture(string name) =>
        new(Texture.Load("Engine/Crate.png"), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)) { Name = name };

    /// <summary>A customer's balloon for the service under the balloon manager, as the game opens one.</summary>
    private static ServiceBalloon AskFor(BalloonManager manager, Treatment service)
    {
        var obj = new SceneObject("Balloon " + service.Name);
        // Placed below the manager first, so that a search through the manager's children can
        // reach the balloon.
        obj.Transform.SetParent(manager.Transform);
        var balloon = obj.AddComponent<ServiceBalloon>();
        balloon.serviceImage = obj.AddComponent<Image>();
        balloon.InitWithService(service);
        return balloon;
    }

    /// <summary>
    /// Reads the level time in front of the matching entry: "10000 stationBreak" gives 10000. The
    /// occurrence counts from zero, and one that is not there throws.
    /// </summary>
    private int TimeOf(string what, int occurrence = 0) =>
        int.Parse(_stage.Events.Where(e => e.EndsWith(" " + what, StringComparison.Ordinal)).ElementAt(occurrence).Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>
    /// Work gets null for its argument since no hero takes part. The routine only advances with the
    /// stage's frames, so the method steps until the station is whole again and fails if that never
    /// comes.
    /// </summary>
    private void Repair(ChallengeBrokenStation press)
    {
        press.StartRoutine(press.Work(null!));
        _stage.StepUntil(() => !press.isBroken);
    }

    [Fact]
    public void Each_breakdown_comes_ten_to_fifteen_seconds_after_the_start_or_the_last_repair()
    {
        var press = Press();
        _stage.StartShift();
        // The random part stays below 5000, so a wait lasts at most 14999 ms. Two frames of 250 ms
        // on top give the upper bound of 15499.
        for (int cycle = 0; cycle < 3; cycle++)
        {
            // The first wait counts from level time 0, as there is no countdown; later ones count
            // from the repair before.
            int from = cycle == 0 ? 0 : TimeOf("stationFixed", cycle - 1);
            _stage.StepUntil(() => _stage.Count("stationBreak") == cycle + 1);
            // The loop hears the repair a frame later, and a wait ends on the frame that reaches it.
            Assert.InRange(TimeOf("stationBreak", cycle) - from, 10000, 15000 - 1 + 2 * ChallengeStage.FrameMs);
            Repair(press);
        }
    }

    [Fact]
    public void A_breakdown_puts_out_of_order_only_the_stations_of_the_listed_services_until_the_repair()
    {
        var washTub = AddStation("WashTub", _wash);
        var sortTable = AddStation("SortTable", _sort);
        var press = Press(randomDelay: 0);
        _stage.StartShift();
        _stage.StepUntil(() => press.isBroken);

        // Exactly 40 frames of 250 ms, since nothing random is added.
        Assert.Equal(10000, TimeOf("stationBreak"));
        Assert.True(washTub.IsOutOfOrder);
        Assert.False(sortTable.IsOutOfOrder);
        Repair(press);
        Assert.False(washTub.IsOutOfOrder);
    }

    [Fact]
    public void The_progress_climbs_from_nothing_to_full_during_each_repair()
    {
        var press = Press(randomDelay: 0);
        _stage.StartShift();
        _stage.StepUntil(() => press.isBroken);
        Repair(press);
        // Copied before the list is cleared, because the second repair writes into the same list.
        float[] first = [.. press.progress];
        press.progress.Clear();
        _stage.StepUntil(() => press.isBroken);
        Repair(press);

        foreach (float[] repair in new[] { first, press.progress.ToArray() })
        {
            Assert.Equal(0f, repair[0]);
            Assert.True(repair[^1] >= 1f);
            // A sequence equal to its own sorted form never falls, though it may stay level.
            Assert.Equal(repair.Order(), repair);
        }
    }

    [Fact]
    public void The_end_of_the_level_during_the_wait_ends_the_challenge_at_once_with_no_breakdown()
    {
        Press(randomDelay: 0);
        _stage.StartShift();
        // Eight frames bring the clock to 2000, well inside the 10000 ms wait. The challenge sees
        // the end at the next frame, 2250, and the 60 frames run on to 17000, past the time the
        // breakdown would have come.
        _stage.Step(8);
        _stage.FinishLevel();
        _stage.Step(60);

        Assert.Equal(["2250 challengeFinished"], _stage.Events);
    }

    [Fact]
    public void A_breakdown_in_force_when_the_level_ends_stays_unrepaired_and_the_challenge_ends()
    {
        var washTub = AddStation("WashTub", _wash);
        var press = Press(randomDelay: 0);
        _stage.StartShift();
        _stage.StepUntil(() => press.isBroken);
        _stage.FinishLevel();
        _stage.Step(2);

        Assert.Equal(1, _stage.Count("challengeFinished"));
        Assert.Equal(0, _stage.Count("stationFixed"));
        // Ending the challenge does not repair anything, so the station stays out of order.
        Assert.True(washTub.IsOutOfOrder);
    }

    [Fact]
    public void Balloons_of_the_unavailable_services_show_the_broken_picture_until_the_repair()
    {
        var manager = new SceneObject("Balloons").AddComponent<BalloonManager>();
        _wash.balloonSprite = Picture("wash");
        _sort.balloonSprite = Picture("sort");
        var broken = Picture("broken");
        var press = Press(randomDelay: 0);
        press.replacementSprite = broken;
        // One balloon is opened before the breakdown and one during it, as the picture must reach
        // both: by changing open balloons and by choosing it for new ones.
        var before = AskFor(manager, _wash);
        var other = AskFor(manager, _sort);
        _stage.StartShift();
        _stage.StepUntil(() => press.isBroken);
        var during = AskFor(manager, _wash);

        Assert.Same(broken, before.serviceImage!.sprite);
        Assert.Same(broken, during.serviceImage!.sprite);
        Assert.Same(_sort.balloonSprite, other.serviceImage!.sprite);
        Repair(press);
        Assert.Same(_wash.balloonSprite, before.serviceImage.sprite);
        Assert.Same(_wash.balloonSprite, during.serviceImage.sprite);
    }
}
