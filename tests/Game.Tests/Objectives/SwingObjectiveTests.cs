/*
 * Checks how a swing objective poses the child and the hero, and when a finished minigame gesture
 * turns into a push. The constructor builds a swing with a seat, a child and named clips; the
 * tests then raise the global minigame events directly, with no minigame being played. Results are
 * read from the weights of the clips on each actor, so a test first steps past the cross-fade with
 * Blend. The push trigger on the swing's own animator is checked as well.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Objectives;

/// <summary>A child on a swing at play-plane (3, 5); pushes last 600 ms.</summary>
public sealed class SwingObjectiveTests : IDisposable
{
    /// <summary>
    /// The single state has no transition that would use up the trigger, so a raised push can still
    /// be read several frames later.
    /// </summary>
    private const string SwingController = """
    {
      "parameters": [ { "name": "push", "type": "trigger" } ],
      "layers": [ { "name": "Base", "defaultState": "still", "states": [ { "name": "still" } ] } ]
    }
    """;

    private readonly AlertStage _stage;
    private readonly SimpleGame _swingGame = new() { Name = "Push the swing" };
    private readonly SimpleGame _otherGame = new() { Name = "Wave" };
    private CinematicCharacter _child = null!;
    private SwingObjective _objective = null!;
    private Animator _swing = null!;

    public SwingObjectiveTests()
    {
        _stage = new AlertStage(stage =>
        {
            var frame = new SceneObject("Swing");
            frame.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(3f, 5f));
            _swing = frame.AddComponent<Animator>();
            _swing.Controller = AnimatorController.FromJson(SwingController, "Swing.controller.json");
            var seat = new SceneObject("Seat");
            seat.Transform.SetParent(frame.Transform);
            seat.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            // Placed at (1, 5), away from the swing at (3, 5), so finding the child at the seat's
            // origin shows that the objective moved it there.
            _child = stage.Actor<CinematicCharacter>("Child", new Vector2(1f, 5f));
            _objective = AlertStage.Objective<SwingObjective>("Swing objective");
            _objective.receiver = _child;
            _objective._swingAnchor = seat.Transform;
            _objective._swingSimpleGame = _swingGame;
            _objective._swingAnimator = _swing;
            _objective._swingAnimationTrigger = "push";
            _objective._swingCustomerAnimation = Clip("ChildSwing", 600);
            _objective._swingCustomerAnimationIdle = Clip("ChildSwingIdle", 1000);
            _objective._swingHeroAnimation = Clip("HeroPush", 600);
            _objective._swingHeroAnimationIdle = Clip("HeroPushIdle", 1000);
            _objective.SceneObject.SetActive(true);
        });
    }

    public void Dispose() => _stage.Dispose();

    private static TimedAnimation Clip(string name, int duration) =>
        new() { clip = new AnimationClip { Name = name, Length = 1f }, duration = duration, blendLength = 0.1f, speed = 1f };

    /// <summary>
    /// An actor with no clip player, or one that does not hold the clip, counts as weight 0 and
    /// does not fail.
    /// </summary>
    private static float Weight(CharacterBehaviour actor, string clip) => actor.GetComponent<ClipPlayer>()?.Find(clip)?.Weight ?? 0f;

    /// <summary>Past the cross-fades, the clip alone shapes the actor.</summary>
    private static bool Plays(CharacterBehaviour actor, string clip) => Weight(actor, clip) == 1f;

    /// <summary>
    /// Ten frames outlast the 0.1 blend yet end well before a 600 ms push does, so a push can still
    /// be seen at full weight afterwards.
    /// </summary>
    private void Blend() => _stage.Step(10);

    [Fact]
    public void TheChildSitsOnTheSwingInItsIdleFromTheStart()
    {
        Blend();
        Assert.Same(_objective._swingAnchor, _child.Transform.Parent);
        Assert.Equal(Vector3.Zero, _child.Transform.LocalPosition);
        Assert.True(Plays(_child, "ChildSwingIdle"));
    }

    [Fact]
    public void AnyGameStartingPutsTheHeroInItsPushIdle()
    {
        // The other game is used on purpose: the hero's idle does not depend on which game
        // started, unlike the push.
        GameEventSystem.Events.simpleGameStarted.Invoke(_otherGame);
        Blend();

        Assert.True(Plays(_stage.Hero, "HeroPushIdle"));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void OnlyAFinishedGestureOfTheSwingsOwnGamePushes(bool otherGame, bool cancelled, bool pushes)
    {
        var game = otherGame ? _otherGame : _swingGame;
        // The flag is read while the event is being handled, so it is set just before the call and
        // cleared right after.
        game.finishCancelled = cancelled;

        GameEventSystem.Events.simpleGameGestureFinished.Invoke(game);
        game.finishCancelled = false;
        Blend();

        Assert.Equal(pushes, Plays(_child, "ChildSwing"));
        Assert.Equal(pushes, Plays(_stage.Hero, "HeroPush"));
        Assert.Equal(pushes, _swing.GetTrigger("push"));
        // When no push happens the child must still be in its idle, so this expectation is the
        // reverse of the others.
        Assert.Equal(!pushes, Plays(_child, "ChildSwingIdle"));
    }

    [Fact]
    public void APushGoesBackToTheIdlesAMillisecondBeforeItsDuration()
    {
        int pushedAt = LevelScheduler.levelTime;
        GameEventSystem.Events.simpleGameGestureFinished.Invoke(_swingGame);
        Blend();
        // The idle has faded out completely, so the first weight above 0 in the wait below marks
        // the start of the way back.
        Assert.Equal(0f, Weight(_child, "ChildSwingIdle"));

        _stage.StepUntil(() => Weight(_child, "ChildSwingIdle") > 0f);

        // 600 - 1 = 599 is the earliest moment; the extra 40 ms allows for the return being
        // noticed on a frame after it.
        Assert.InRange(LevelScheduler.levelTime - pushedAt, 599, 599 + 40);
        Assert.True(Weight(_stage.Hero, "HeroPushIdle") > 0f);
        Blend();
        Assert.True(Plays(_child, "ChildSwingIdle"));
        Assert.Equal(0f, Weight(_child, "ChildSwing"));
    }

    [Fact]
    public void TheHeroLeavesItsPushIdleWhenTheWorkOnTheSwingEnds()
    {
        // As a tap does, the drain stops while the hero comes.
        _objective.StopLoosing();
        GameEventSystem.Events.simpleGameStarted.Invoke(_swingGame);
        var hero = _stage.Hero;
        // Work runs as a routine on the hero, so it advances as the stage steps and the test can
        // look at the hero midway.
        hero.StartRoutine(_objective.Work(hero));
        Blend();
        Assert.True(Plays(hero, "HeroPushIdle"));
        Assert.True(hero.Character!.work);

        _stage.StepMs(1000);
        Blend();

        Assert.Equal(0f, Weight(hero, "HeroPushIdle"));
        Assert.False(hero.Character.work);
        // The end of the work starts the drain again, which had been stopped above; a null here
        // would mean the objective no longer loses anything.
        Assert.NotNull(_objective.looseRoutine);
        Assert.True(Plays(_child, "ChildSwingIdle"));
        Assert.DoesNotContain(_stage.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }
}
