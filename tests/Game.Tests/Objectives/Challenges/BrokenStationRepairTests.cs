/*
 * Follows one repair from the tap on the broken station to the hero's last step, on a stage where
 * the hero really walks. Each test sets up a station that breaks soon, starts it directly, waits
 * for its balloon, taps it and steps until the hero is idle. The two tests differ in where the
 * hero must end up: where it stood before, or at a given return point.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Objectives.Kinds;
using Vell;

namespace Game.Tests.Objectives.Challenges;

/// <summary>The hero's repair of a breakdown in a running shift: the walk there, the work and the walk back.</summary>
public sealed class BrokenStationRepairTests : IDisposable
{
    private readonly ObjectiveKindStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// With no countdown and no random part, the breakdown comes 500 ms after the start, and the
    /// work then takes 1000 ms.
    /// </summary>
    private ChallengeBrokenStation BrokenPress(bool returnToPrevious = true) =>
        _stage.Add<ChallengeBrokenStation>("Press", new Vector2(4f, 6f), c =>
        {
            c.playCountDown = false;
            c.breakPeriodicity = 500;
            c.breakRandomDelay = 0;
            c.workAnimation = new TimedAnimation(1000);
            c.returnToPreviousPosition = returnToPrevious;
        });

    private Vector3 HeroAt => _stage.Hero.Hero.transformCached.Position;

    [Fact]
    public void The_hero_repairs_and_walks_back_to_where_it_stood_and_a_second_tap_asks_nothing()
    {
        var press = BrokenPress();
        press.OnStart(ChallengeStage.Challenge());
        _stage.Hero.StepUntil(() => press.balloon is not null);
        // Taken before the tap, because the tap sends the hero off.
        var stoodAt = HeroAt;

        // The second tap comes while the first is still being served and must not add another
        // entry to the clicked list.
        press.Clicked();
        press.Clicked();
        Assert.Equal(["Press"], _stage.Clicked);
        Assert.Null(press.balloon);
        _stage.Hero.StepUntil(() => !press.isBroken);
        // Measured as soon as the station is fixed, before the walk back, to prove that the hero
        // left its place at all. Without it, a hero that never moved would pass the check at the
        // end.
        float workedAway = Vector3.Distance(HeroAt, stoodAt);
        _stage.Hero.StepUntilIdle();

        Assert.True(workedAway > 1f);
        Assert.True(Vector3.Distance(HeroAt, stoodAt) < 0.2f, HeroAt + " vs " + stoodAt);
    }

    [Fact]
    public void Without_going_back_the_hero_walks_to_the_given_return_point()
    {
        var press = BrokenPress(returnToPrevious: false);
        var spot = new SceneObject("ReturnSpot");
        spot.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(-4f, 3f));
        // The return point is added before OnStart, and its world position is what the hero's
        // final place is compared with.
        press.returnPosition.Add(spot.AddComponent<Pointable>(), new AnchorPoint(), nameof(ChallengeBrokenStation.returnPosition));
        var target = press.returnPosition.WorldPosition;
        press.OnStart(ChallengeStage.Challenge());
        _stage.Hero.StepUntil(() => press.balloon is not null);

        press.Clicked();
        _stage.Hero.StepUntil(() => !press.isBroken);
        _stage.Hero.StepUntilIdle();

        Assert.True(press.ReturnToGivenPoint());
        Assert.True(Vector3.Distance(HeroAt, target) < 0.3f, HeroAt + " vs " + target);
    }
}
