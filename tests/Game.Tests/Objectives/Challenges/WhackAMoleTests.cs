/*
 * Checks the rules of ChallengeWhackAMole on a small field built in code, with ChallengeStage
 * driving the shift and logging events. Field creates the challenge and its child moles,
 * StartShift brings up the first mole, and each Step moves level time on by 250. Tests tap by
 * calling Onclicked directly, then read which moles are up through the hidden and clicked flags.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives.Challenges;

public sealed class WhackAMoleTests : IDisposable
{
    private readonly ChallengeStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>Moles with no animation: a hiding mole is down at the next frame.</summary>
    private ChallengeWhackAMole Field(int moles, int simultaneous = 2) => _stage.Add<ChallengeWhackAMole>(
        c =>
        {
            // Without the countdown the first mole is up as soon as the shift starts, which the
            // timings in these tests rely on.
            c.playCountDown = false;
            c.simultaneousMoles = simultaneous;
        },
        root =>
        {
            for (int i = 0; i < moles; i++)
            {
                var mole = new SceneObject("Mole" + i);
                // The moles are placed under the challenge's root, and the field's mole count
                // matches these children.
                mole.Transform.SetParent(root.Transform);
                mole.AddComponent<Mole>().myPointable = mole.AddComponent<Pointable>();
            }
        });

    private static Mole[] Up(ChallengeWhackAMole field) => [.. field.moles.Where(m => !m.hidden && !m.clicked)];

    [Fact]
    public void Every_mole_starts_down_and_two_come_up_one_frame_after_another()
    {
        var field = Field(moles: 4);
        Assert.Equal(4, field.nbMoles);
        Assert.All(field.moles, m => Assert.True(m.hidden && m.clicked));
        Assert.All(field.moles, m => Assert.Same(field, m.parentChallenge));

        _stage.StartShift();
        // The first mole rises with the start itself and the second needs one more frame. Later
        // frames must not raise a third.
        Assert.Single(Up(field));
        _stage.Step();
        Assert.Equal(2, Up(field).Length);
        _stage.Step(4);
        Assert.Equal(2, Up(field).Length);
    }

    [Fact]
    public void A_tapped_mole_is_found_once_and_another_comes_up_at_once()
    {
        var field = Field(moles: 4);
        _stage.StartShift();
        _stage.Step();
        var tapped = Up(field)[0];

        tapped.Onclicked();
        // No step lies between the tap and this check, so the replacement has to come up inside
        // the click itself.
        Assert.Equal(2, Up(field).Length);
        Assert.DoesNotContain(tapped, Up(field));
        tapped.Onclicked();
        _stage.Step();

        // The stamp is 250 because one step had passed when the tap came. The second Onclicked
        // leaves no entry.
        Assert.Equal(["250 moleFound " + tapped.SceneObject.Name], _stage.Events);
        Assert.True(tapped.hidden);
    }

    [Fact]
    public void A_mole_left_alone_hides_after_three_seconds_of_level_time()
    {
        var field = Field(moles: 3);
        _stage.StartShift();
        var first = Up(field)[0];
        // The mole came up at time 0. Eleven steps make 2750, still short of 3000, and the twelfth
        // reaches the limit exactly.
        _stage.Step(11);
        Assert.Contains(first, Up(field));

        _stage.Step();
        Assert.DoesNotContain(first, Up(field));
        Assert.Equal(2, Up(field).Length);
        Assert.Equal(0, _stage.Count("moleFound " + first.SceneObject.Name));
    }

    [Fact]
    public void When_the_level_finishes_every_mole_goes_down_and_none_comes_up_again()
    {
        var field = Field(moles: 4);
        _stage.StartShift();
        _stage.Step();
        Up(field)[0].Onclicked();
        _stage.FinishLevel();
        _stage.Step();

        Assert.All(field.moles, m => Assert.True(m.hidden));
        Assert.False(field.active);
        _stage.Step(20);
        Assert.Empty(Up(field));
        Assert.Equal(1, _stage.Count("challengeFinished"));
    }

    [Fact]
    public void A_field_with_no_more_moles_than_are_up_at_once_is_reported_and_plays_without_a_spare()
    {
        var field = Field(moles: 2);
        // Two moles with two wanted up at once leave no spare, and the error must quote both
        // numbers.
        Assert.Contains(_stage.Log.Messages(LogLevel.Error), m => m.Contains("simultaneousMoles (2)", StringComparison.Ordinal)
            && m.Contains("found 2", StringComparison.Ordinal));

        _stage.StartShift();
        _stage.Step();
        var tapped = Up(field)[0];
        tapped.Onclicked();
        // With no spare, the tapped mole is not raised again within the click, so one stays up
        // until later frames bring the count back to two.
        Assert.Single(Up(field));
        _stage.Step(2);
        Assert.Equal(2, Up(field).Length);
    }

    [Fact]
    public void A_mole_that_comes_up_after_the_start_emptied_the_tappable_list_can_be_tapped_again()
    {
        var field = Field(moles: 3);
        Assert.All(field.moles, m => Assert.Contains(m.myPointable!, PointerManager.pointableObjects));
        _stage.StartShift();
        _stage.Step();

        // Before the start all three moles were tappable, and now the list must hold just the two
        // that are up. It is sorted by name because the order of registration is not what is being
        // tested.
        Assert.Equal(Up(field).Select(m => m.myPointable!), PointerManager.pointableObjects.Order(new ByName()));
    }

    [Fact]
    public void The_bot_taps_a_mole_that_is_up_and_nothing_once_the_level_finished()
    {
        var field = Field(moles: 3);
        var taps = new List<Component>();
        _stage.StartShift();

        Vell.DebugTools.PlayAdvisor.NextTaps(taps);
        // One mole is up right after the start, so the advisor has a single candidate.
        Assert.Same(Up(field)[0].myPointable, Assert.Single(taps));
        _stage.FinishLevel();
        _stage.Step();
        // The same list is passed again and must come back empty, so NextTaps has to clear the
        // earlier tap as well as add none.
        Vell.DebugTools.PlayAdvisor.NextTaps(taps);
        Assert.Empty(taps);
    }

    private sealed class ByName : IComparer<Pointable>
    {
        public int Compare(Pointable? x, Pointable? y) => string.CompareOrdinal(x?.SceneObject.Name, y?.SceneObject.Name);
    }
}
