/*
 * Checks the life of the props that characters hold: created from a blueprint, put in a hand,
 * passed between characters, released to the ground or to a pool, and destroyed when the level is
 * cleared. The characters ask for props through AddProp, while the static AnimationsPropsManager
 * holds the shared lists of live and pooled props. Level starts a running level first, since timed
 * props follow its clock, and Carrier gives a character the two hands a prop can hang from. Tests
 * then follow one prop by reference to tell reuse from a new instance.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

public class CharacterPropsTests
{
    /// <summary>A prop template: an object with a drawn part, kept out of the scene.</summary>
    private static SceneObject Template(string name)
    {
        // The template is switched off, so a prop made from it is seen only if the code turns it
        // on; the attach test asserts that.
        var template = new SceneObject(name);
        template.SetActive(false);
        return template;
    }

    private static Character Carrier(string name)
    {
        var body = new SceneObject(name);
        var character = body.AddComponent<Character>();
        character.characterAnimator = body.AddComponent<Animator>();
        // The hands are children of the body at mirrored places, so a prop's parent tells which
        // hand took it.
        var right = new SceneObject("RightHand");
        right.Transform.SetParent(body.Transform);
        right.Transform.LocalPosition = new Vector3(0.4f, 0.4f, 0f);
        var left = new SceneObject("LeftHand");
        left.Transform.SetParent(body.Transform);
        left.Transform.LocalPosition = new Vector3(-0.4f, 0.4f, 0f);
        character.rightHand = right.Transform;
        character.leftHand = left.Transform;
        return character;
    }

    /// <summary>
    /// The caller owns the stage that comes back and must dispose it; the character is built only
    /// once the game has started.
    /// </summary>
    private static (ShiftStage Stage, Character Character) Level()
    {
        var stage = new ShiftStage(spawnTimes: [600000]);
        stage.Ready();
        stage.StepUntil(() => stage.Scheduler.gameStarted);
        return (stage, Carrier("Worker"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAttachedPropSitsInTheChosenHandActiveAndCarried(bool rightHand)
    {
        var (stage, character) = Level();
        // The stage arrives in a tuple, which cannot be disposed itself, so this variable is what
        // ends the stage with the test.
        using var _ = stage;
        var trowel = Template("Trowel");

        character.AddProp(new AnimationPropsSettings { propBlueprint = trowel, rightHand = rightHand });

        var prop = Assert.Single(character.props!);
        Assert.Same(rightHand ? character.rightHand : character.leftHand, prop.Transform.Parent);
        Assert.Equal(Vector3.Zero, prop.Transform.LocalPosition);
        Assert.True(prop.SceneObject.ActiveSelf);
        Assert.Same(character, prop.carrier);
        Assert.Same(trowel, prop.blueprint);
    }

    [Fact]
    public void APickupTakesTheUnlockedPropOutOfItsHoldersHand()
    {
        var (stage, first) = Level();
        using var _ = stage;
        var second = Carrier("Second");
        var third = Carrier("Third");
        var brush = Template("Brush");
        // The first holder locks its brush and the second does not, so a pickup that ignored the
        // lock could take the wrong one.
        first.AddProp(new AnimationPropsSettings { propBlueprint = brush, lockOnCharacter = true });
        second.AddProp(new AnimationPropsSettings { propBlueprint = brush });
        var unlocked = second.props![0];

        third.AddProp(new AnimationPropsSettings { propBlueprint = brush, pickupExistingOne = true, rightHand = true });

        // The same instance moves over: the third character gains it, the second ends with an
        // empty list and the first still has its own.
        Assert.Same(unlocked, Assert.Single(third.props!));
        Assert.Empty(second.props!);
        Assert.Single(first.props!);
        Assert.Same(third.rightHand, unlocked.Transform.Parent);
        Assert.Contains("Picking it up from Second", stage.Log.Messages(LogLevel.Log));
    }

    [Fact]
    public void APropLeftInTheSceneIsPickedUpFromTheGroundAndAReleaseTwicePoolsOnce()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var cup = Template("Cup");
        var dropped = new AnimationPropsSettings { propBlueprint = cup, keepInSceneAfterRelease = true };
        character.AddProp(dropped);
        var prop = character.props![0];

        character.ReleaseProp(dropped);
        // Kept in the scene, the prop loses its parent but stays in the list of instances, which
        // is how the next pickup can find it.
        Assert.Null(prop.Transform.Parent);
        Assert.Contains(prop, AnimationsPropsManager.propsInstances);

        var other = Carrier("Other");
        other.AddProp(new AnimationPropsSettings { propBlueprint = cup, pickupExistingOne = true });
        Assert.Same(prop, other.props![0]);
        Assert.Contains("Picking it up from the ground", stage.Log.Messages(LogLevel.Log));

        AnimationsPropsManager.ReleaseProp(prop);
        AnimationsPropsManager.ReleaseProp(prop);
        // The second release must not add the prop again: a prop pooled twice could be handed to
        // two characters at once.
        Assert.Single(AnimationsPropsManager.propsPool, p => p == prop);
        Assert.False(prop.SceneObject.ActiveSelf);
        Assert.Contains(stage.Log.Messages(LogLevel.Log), m => m.StartsWith("That's not my prop ", StringComparison.Ordinal));
    }

    [Fact]
    public void APooledPropIsReusedAndTheLevelClearDestroysEveryProp()
    {
        var (stage, character) = Level();
        using var _ = stage;
        var trowel = Template("Trowel");
        var settings = new AnimationPropsSettings { propBlueprint = trowel };
        character.AddProp(settings);
        var first = character.props![0];
        character.ReleaseProp(settings);

        character.AddProp(settings);
        // Being the same reference proves that the prop came from the pool, and it has to be
        // switched on again after its release.
        Assert.Same(first, character.props![0]);
        Assert.True(first.SceneObject.ActiveSelf);

        GameEventSystem.Events.onClearLevel.Invoke();
        // Whether the prop is alive is read a frame after the clear. Both lists must be empty too,
        // or a later request could be given a destroyed prop.
        stage.Host.Step();
        Assert.False(EngineObject.IsAlive(first));
        Assert.Empty(AnimationsPropsManager.propsInstances);
        Assert.Empty(AnimationsPropsManager.propsPool);
    }

    [Fact]
    public void AWantedPropTheCharacterDoesNotCarryIsNotAttached()
    {
        var (stage, character) = Level();
        using var _ = stage;

        // With this setting the request relies on a prop already in the character's hands; since
        // there is none, nothing is created.
        character.AddProp(new AnimationPropsSettings { propBlueprint = Template("Trowel"), characterShouldHaveIt = true });

        // Null rather than empty: the list does not exist until a first prop is attached.
        Assert.Null(character.props);
        Assert.Empty(AnimationsPropsManager.propsInstances);
    }

    [Fact]
    public void ATimedPropComesAtItsShowTimeAndGoesAtItsReleaseTime()
    {
        var (stage, character) = Level();
        using var _ = stage;
        // The level clock has already run by now, so both times are measured from the moment of
        // the request.
        int start = LevelScheduler.levelTime;

        character.AddProp(new AnimationPropsSettings { propBlueprint = Template("Brush"), propShowTime = 300, propReleaseTime = 800 });

        Assert.Null(character.props);
        stage.StepUntil(() => character.props is { Count: 1 });
        // The 40 ms of slack covers about two frames, since the clock moves in steps of roughly 17
        // ms and seldom lands on 300 itself.
        Assert.InRange(LevelScheduler.levelTime - start, 300, 340);
        // Once created, the list stays and is emptied, so here the test waits for a count of zero
        // and not for null.
        stage.StepUntil(() => character.props!.Count == 0);
        Assert.InRange(LevelScheduler.levelTime - start, 800, 840);
        Assert.Single(AnimationsPropsManager.propsPool);
    }
}
