/*
 * Boots the shipped mole-mounds level through ShippedGame and checks the live ChallengeWhackAMole
 * found in its scene. The constructor subscribes to the game events before booting, so finds and
 * challenge ends are tallied from the first frame, and Dispose drops those listeners before the
 * game goes. The tests advance the host frame by frame until a condition holds, then read the
 * moles' clicked and hidden flags, the score and the tallies.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Objectives.Challenges;

/// <summary>The oasis mole mounds as shipped: moles pop up two at a time and are tapped with the pointer.</summary>
public sealed class MoleMoundsDayTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly List<string> _found = [];
    private int _challengesFinished;
    private readonly ChallengeWhackAMole _field;

    public MoleMoundsDayTests()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        // Listeners added inside this scope belong to this test object, which is the key Dispose
        // uses to unregister them.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.moleFound.AddListener(t => _found.Add(t.SceneObject.Name));
            GameEventSystem.Events.challengeFinished.AddListener(() => _challengesFinished++);
        }
        _game.Boot("21_MoleMounds");
        _field = Objects.FindObjectOfType<ChallengeWhackAMole>()!;
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    /// <summary>
    /// A mole counts as up while neither flag is set. One that was tapped or timed out is already
    /// clicked while it sinks, so it drops out of this list before it is hidden.
    /// </summary>
    private Mole[] Up => [.. _field.moles.Where(m => m is { clicked: false, hidden: false })];

    /// <summary>
    /// Reads as 0 while no score system exists.
    /// </summary>
    private static int Score => (int)(ScoreSystem.Instance?.currentScore ?? 0);

    private void WaitForTwoUp() => Host.WaitUntil(() => _field.isRunning && Up.Length == 2, "two moles up", 60 * 10);

    [Fact]
    public void The_field_has_spare_moles_each_with_its_animator_and_hit_box_and_all_start_down()
    {
        Assert.True(_field.nbMoles > _field.simultaneousMoles);
        Assert.Equal(2, _field.simultaneousMoles);
        Assert.All(_field.moles, m =>
        {
            Assert.True(m.hidden && m.clicked);
            Assert.Same(_field, m.parentChallenge);
            Assert.NotNull(m.myAnimator?.Controller);
            Assert.Same(m.GetComponent<Pointable>(), m.myPointable);
        });
        var parameters = GameParameters.Instance!;
        Assert.NotNull(parameters.mousePopsSFX);
        Assert.NotNull(parameters.mouseCatchedSFX);
    }

    [Fact]
    public void A_mole_left_alone_goes_down_after_its_time_and_another_comes_up_at_once()
    {
        WaitForTwoUp();
        var mole = Up[0];
        // Timing starts when the second mole is seen up, and this mole may have risen slightly
        // earlier, so the check below allows 20 either way.
        int shown = LevelScheduler.levelTime;
        Host.WaitUntil(() => mole.clicked, "the mole going down by itself", 60 * 5);

        Assert.InRange(LevelScheduler.levelTime - shown, _field.delayBeforeMoleHide - 20, _field.delayBeforeMoleHide + 20);
        // No frame is stepped after the wait, so the replacement must come up in the same frame in
        // which the first mole went down.
        Assert.Equal(2, Up.Length);
        Assert.DoesNotContain(mole, Up);
        Assert.Empty(_found);
        Host.WaitUntil(() => mole.hidden, "the mole down in its hole", 60 * 2);
    }

    [Fact]
    public void A_tapped_mole_is_found_once_scores_and_another_mole_comes_up()
    {
        WaitForTwoUp();
        var mole = Up[0];
        int before = Score;
        var player = new ScriptedPlayer(Host);

        player.Tap(mole.myPointable!);
        Host.Step(2);
        // The second tap hits a mole that is already clicked. It must add neither a second name
        // nor a second award.
        player.Tap(mole.myPointable!);
        Host.Step(2);

        Assert.Equal([mole.SceneObject.Name], _found);
        Assert.Equal(before + GameParameters.Instance!.scoreForFindingMole, Score);
        Assert.Equal(2, Up.Length);
        Assert.DoesNotContain(mole, Up);
    }

    [Fact]
    public void At_the_end_every_mole_goes_down_none_comes_up_again_and_the_result_opens_once()
    {
        var player = new ScriptedPlayer(Host);
        bool finished = false;
        // The list serves as a separate owner, so this listener can be removed at the end of the
        // test without touching those owned by the test object.
        using (GameEventSystem.Context(_found))
        {
            GameEventSystem.Events.levelFinished.AddListener(() => finished = true);
        }
        Host.WaitUntil(() =>
        {
            player.Act();
            return finished;
        }, "the end of the level", 60 * 90);
        Host.Step();
        Assert.All(_field.moles, m => Assert.True(m.hidden, m.SceneObject.Name));

        EndOfChallengePopup? popup = null;
        Host.WaitUntil(() =>
        {
            // Checked each time the condition is evaluated, so a mole popping up at any point
            // before the result opens fails the test.
            Assert.Empty(Up);
            popup = PopupManager.stack.OfType<EndOfChallengePopup>().FirstOrDefault(p => p.IsVisible());
            return popup is not null;
        }, "the challenge's result", 60 * 10);
        GameEventSystem.UnregisterFromAllEvents(_found);

        Assert.Equal(1, _challengesFinished);
        Assert.True(_found.Count > 10, _found.Count + " moles found");
        Assert.Equal(3, popup!.StarsObtained);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
