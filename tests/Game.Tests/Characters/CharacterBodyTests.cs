/*
 * Checks how a character's body drives its animator, its turning and its brain's ticks, and when
 * it holds them back. Most tests take a body from CountedBody, change one condition such as the
 * animator, a look target, a minigame or a story, then step the host and read the yaw, the tick
 * count or the animator. Minigames and stories are announced through the static game events, so
 * the order of event, step and assert matters. The last test instead builds a body by hand and
 * checks which parts its setup finds.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

public class CharacterBodyTests
{
    /// <summary>
    /// The single state has no transitions, so "run" changes nothing but itself and the test can
    /// read the bool directly.
    /// </summary>
    private static AnimatorController RunController() => AnimatorController.FromJson("""
        { "parameters": [ { "name": "run", "type": "bool" } ],
          "layers": [ { "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] } ] }
        """, "test");

    /// <summary>A body whose brain's ticks are counted.</summary>
    private static (Character Body, Func<int> Ticks) CountedBody()
    {
        // Both lambdas capture the same local counter, so the returned function gives the count at
        // the time it is called, not at the time of the return.
        var brain = Stroller.Create("Walker");
        var body = brain.Character!;
        int ticks = 0;
        body.onTick = () => ticks++;
        return (body, () => ticks);
    }

    /// <summary>
    /// Zero when the body faces +Z and 90 when it faces +X, so a target on the +X side gives a
    /// growing positive angle.
    /// </summary>
    private static float YawDegrees(Transform body) => MathF.Atan2(body.Forward.X, body.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void ABodyWithoutAnAnimatorNeverTurnsNorTicksItsBrain()
    {
        using var host = new HeadlessHost();
        var (body, ticks) = CountedBody();
        body.characterAnimator = null;
        body.lookAtTarget = new Vector3(5f, 0f, 0f);

        host.Step(10);

        Assert.Equal(0, ticks());
        Assert.Equal(0f, YawDegrees(body.characterTransform!), 3);
    }

    [Fact]
    public void WithoutALevelSchedulerTheBodyTurnsAtHalfSpeedAndAPointStraightAboveIsDropped()
    {
        using var host = new HeadlessHost();
        var (body, ticks) = CountedBody();
        // The idle brain would turn it toward the viewer first.
        body.ClearLookAt();
        host.Step();
        // The target lies 90 degrees from the starting heading, far more than one frame can turn,
        // so the angle after one step shows the speed alone.
        body.lookAtTarget = new Vector3(5f, 0f, 0f);

        host.Step();

        // 800 degrees per second over a frame of 1/60 s is about 13.3 degrees.
        Assert.Equal(800f / 60f, YawDegrees(body.characterTransform!), 1);
        Assert.True(ticks() > 0);

        // Three units up but only about 0.07 away on the ground, too near to give a heading: the
        // body clears the target instead of turning to it.
        body.lookAtTarget = body.characterTransform!.Position + new Vector3(0.05f, 3f, 0.05f);
        host.Step();
        Assert.Null(body.lookAtTarget);
    }

    [Fact]
    public void WhileAMinigameIsOpenTheAnimatorIsOffAndTheBrainStandsThenBothResume()
    {
        using var stage = new ShiftStage(spawnTimes: [600000]);
        stage.Ready();
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        var (body, ticks) = CountedBody();
        stage.Host.Step(2);
        var minigame = new MiniGame();

        GameEventSystem.Events.miniGameStarted.Invoke(minigame);
        // Read after the event, so that a tick raised by the event itself would not count as one
        // made during the minigame.
        int before = ticks();
        stage.Host.Step(5);
        Assert.Equal(before, ticks());
        Assert.False(body.characterAnimator!.Enabled);

        GameEventSystem.Events.miniGameFinished.Invoke(minigame);
        stage.Host.Step();
        Assert.True(body.characterAnimator.Enabled);
        // One step gives exactly one tick: the five frames spent standing are not made up for.
        Assert.Equal(before + 1, ticks());
    }

    [Fact]
    public void RunSetDuringAStoryShowsOnlyWhenTheStoryEnds()
    {
        using var host = new HeadlessHost();
        var (body, _) = CountedBody();
        var animator = body.characterAnimator!;
        animator.Controller = RunController();
        GameEventSystem.Events.introStarted.Invoke();
        // Guards the rest of the test: if the body had not noticed the "run" parameter, the false
        // read during the story would prove nothing.
        Assert.True(body.hasRun);

        GameEventSystem.Events.tellStoryStarted.Invoke();
        body.run = true;
        host.Step();
        Assert.False(animator.GetBool("run"));

        // The value set during the story is not lost: nothing sets run again, yet the next step
        // passes it to the animator.
        GameEventSystem.Events.tellStoryFinished.Invoke();
        host.Step();
        Assert.True(animator.GetBool("run"));
    }

    [Fact]
    public void APastHeroBodyBuiltAtRunTimeIsFoundByItsPartsNames()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("PastHero");
        var body = root.AddComponent<Character>();
        var model = Child(root, "Character(Clone)");
        var animator = model.AddComponent<Animator>();
        // The hands and the balloon anchor sit at least two levels below the model, on different
        // branches, so a search of direct children alone would miss them.
        var arm = Child(model, "Arm");
        var right = Child(arm, "be_R_grabAnchor");
        var left = Child(Child(model, "OtherArm"), "be_L_grabAnchor");
        var anchor = Child(Child(arm, "HeadGroup"), "BalloonAnchor");

        body.SetupPastHeroCharacter();

        Assert.Same(right.Transform, body.rightHand);
        Assert.Same(left.Transform, body.leftHand);
        Assert.Same(model.Transform, body.characterTransform);
        Assert.Same(anchor.Transform, body.GetBalloonAnchor());
        Assert.Same(animator, body.GetAnimator());
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
