/*
 * Checks the tool a hero holds while working. The first test gives the stage's hero a right hand,
 * puts a trowel in a button's work animation and follows the prop from the start of the work into
 * AnimationsPropsManager.propsPool. The second loads the shipped services and checks their prop
 * settings without playing them.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Characters;

public sealed class HeroWorkPropsTests : IDisposable
{
    private readonly HeroStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The hand hangs below the animator's transform and is set as the body's rightHand, which is
    /// where the prop is expected. The transform is returned so that the test can compare parents
    /// by reference.
    /// </summary>
    private Transform GiveTheHeroARightHand()
    {
        var body = _stage.Hero.Character!;
        var hand = new SceneObject("RightHand");
        hand.Transform.SetParent(body.characterAnimator!.Transform);
        body.rightHand = hand.Transform;
        // Drawn in the body's depth band like a shipped character.
        var view = body.SceneObject.AddComponent<CharacterView>();
        view.character = body;
        return hand.Transform;
    }

    [Fact]
    public void TheTrowelIsInTheHeroesHandWhileTheWorkLastsAndBackInThePoolAfter()
    {
        var hand = GiveTheHeroARightHand();
        var trowel = Templates.Instantiate("Props/Trowel");
        // The blueprint is switched off, so the active check further down shows that the work
        // turned the held prop on.
        trowel.SetActive(false);
        var button = _stage.AddProductButton("ToolShelf", HeroStage.Product("Trowel"), new Vector2(3f, 4f));
        button.workAnimation = new TimedAnimation
        {
            duration = 800,
            blendLength = 0.2f,
            speed = 1f,
            clip = new AnimationClip { Name = "Work", Length = 0.8f },
            propsSettings = [new AnimationPropsSettings { propBlueprint = trowel, rightHand = true, releasePropAtEnd = true }],
        };

        button.OnClicked();
        _stage.StepUntil(() => _stage.Events.Contains("workStarting ToolShelf"));
        // Runs one more frame after workStarting before the hand is looked at.
        _stage.Host.Step();

        var held = Assert.Single(_stage.Hero.Character!.props!);
        Assert.Same(hand, held.Transform.Parent);
        Assert.True(held.SceneObject.ActiveInHierarchy);
        // The body's order follows from its depth Z, and the prop must be drawn 3 to 5 above it:
        // with a body at 100, 103 to 105 pass.
        int bodyOrder = PlaneProj.Instance!.GetSortingOrder(_stage.Hero.Transform.Position.Z);
        Assert.All(held.GetComponentsInChildren<Renderer>(), r => Assert.InRange(r.SortingOrder, bodyOrder + 3, bodyOrder + 5));

        _stage.StepUntilIdle();

        Assert.Empty(_stage.Hero.Character!.props!);
        // The released prop is switched off, taken out of the hand and kept in the pool, the very
        // same object.
        Assert.False(held.SceneObject.ActiveSelf);
        Assert.Null(held.Transform.Parent);
        Assert.Contains(held, AnimationsPropsManager.propsPool);
    }

    [Theory]
    [InlineData("Services/HandOutTools", "Trowel")]
    [InlineData("Services/WashFinds", "Brush")]
    [InlineData("Services/SortFinds", "Brush")]
    [InlineData("Services/DrawWater", "Cup")]
    public void EachShippedHandWorkCarriesItsToolInTheRightHandAndPutsItBack(string service, string prop)
    {
        var work = Resources.Load<HeroService>(service)!.heroTimedAnimation;

        Assert.True(work.HasClip());
        var settings = Assert.Single(work.propsSettings!);
        Assert.Equal(prop, settings.propBlueprint!.Name);
        Assert.True(settings.rightHand);
        Assert.True(settings.releasePropAtEnd);
    }
}
