/*
 * Plays the LabelDesk template as a whole, so its recipe, buttons, hitboxes and balloon are tested
 * along with the assembler. The constructor needs its order: camera and managers first, then the
 * placed desk, then the listeners that fill the event list. Tests look buttons up by name, tap
 * them at their point on the screen and step frames until a condition holds.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Characters;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Shift.Compound;

/// <summary>The shipped label desk on the hero's stage, played with pointer taps.</summary>
public sealed class LabelDeskTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the stage exists by the time the body
    /// looks up the camera and the projection.
    /// </summary>
    private readonly HeroStage _stage = new();
    private readonly List<string> _events = [];
    private readonly CompoundAssembler _desk;

    public LabelDeskTests()
    {
        // Taps land where the main camera shows the desk, and the pointer reads them through it.
        var camera = Objects.Find("ProjectionCamera")!;
        camera.Tag = "MainCamera";
        new SceneObject("Pointer").AddComponent<HighmoorPointerManager>().myCamera = camera.GetComponent<Engine.Rendering.Camera>();
        new SceneObject("Balloons").AddComponent<BalloonManager>();
        // Placed before it is made, as a scene places it: the hitboxes take their place when enabled.
        var place = new SceneObject("Label desk place");
        place.Transform.Position = PlaneProj.Instance!.ScreenToWorld(new Vector2(0f, 6f));
        var desk = Templates.Instantiate("Stations/LabelDesk", place.Transform);
        // The desk is added after the stage was built, so the change of layout is announced by
        // hand.
        GameEventSystem.Events.locationLayoutModified.Invoke();
        _desk = desk.GetComponent<CompoundAssembler>()!;
        var events = GameEventSystem.Events;
        // The context ties the listeners to this test instance, and Dispose removes them by the
        // same key.
        using (GameEventSystem.Context(this))
        {
            events.compoundStarting.AddListener(_ => _events.Add("compoundStarting"));
            events.compoundFirstStep.AddListener(s => _events.Add("compoundFirstStep " + s.button!.SceneObject.Name));
            events.compoundStep.AddListener(s => _events.Add("compoundStep " + s.button!.SceneObject.Name));
            events.compoundStepFinished.AddListener(s => _events.Add("compoundStepFinished " + s.button!.SceneObject.Name));
            events.compoundAssembled.AddListener(_ => _events.Add("compoundAssembled"));
            events.compoundCancelled.AddListener(_ => _events.Add("compoundCancelled"));
        }
    }

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _stage.Dispose();
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a renamed button in the template
    /// fails here and not later at a null.
    /// </summary>
    private IngredientButton Button(string name) => _desk.myButtons.Single(b => b.SceneObject.Name == name);

    private void Tap(Component target)
    {
        // The tap goes in through the host at a screen position, not through OnClicked, so a wrong
        // camera, place or hitbox makes the test fail.
        _stage.Host.Tap(PlayAdvisor.ScreenPointOf(target));
    }

    [Fact]
    public void The_desk_makes_a_finds_label_from_paper_ink_and_a_stamp_each_pointing_back_at_it()
    {
        var recipe = Assert.Single(_desk.recipes);
        Assert.Equal(["Paper", "Ink", "Stamp"], recipe.steps.Select(s => s.button!.SceneObject.Name));
        Assert.All(recipe.steps, s => Assert.NotNull(s.balloonSprite));
        Assert.Equal("FindsLabel", recipe.Product!.Name);
        Assert.NotNull(recipe.Product.sprite);
        // A button without this link could not pass its taps on to the desk, so it is checked for
        // each one in the template.
        Assert.All(_desk.myButtons, b => Assert.Same(_desk, b.parentAssembler));
        Assert.NotNull(BalloonManager.Instance!.Parameters!.compoundBalloonBlueprint);
    }

    [Fact]
    public void Tapping_paper_ink_and_stamp_assembles_the_label_while_the_recipe_balloon_merges()
    {
        Tap(Button("Paper"));
        Tap(Button("Ink"));
        Tap(Button("Stamp"));
        // Three taps on one recipe share a single reserved slot.
        Assert.Equal(1, _stage.Inventory.NumberOfReservations());

        // Tapping alone opens no balloon; it comes with the hero's work, so frames are run until
        // it exists. The local keeps hold of it after the manager has dropped its own reference.
        _stage.StepUntil(() => BalloonManager.Instance!.compoundBalloon is not null);
        var balloon = BalloonManager.Instance!.compoundBalloon!;
        Assert.Same(_desk.recipes[0].steps[0].balloonSprite, balloon.leftImage!.sprite);
        Assert.NotNull(balloon.rightImage!.sprite);
        _stage.StepUntilIdle();

        // Clicks and loot are missing from this list only because this class does not listen to
        // them.
        Assert.Equal(
            ["compoundStarting", "compoundFirstStep Paper", "compoundStarting", "compoundStep Ink", "compoundStarting",
             "compoundStepFinished Stamp", "compoundAssembled"],
            _events);
        // The product comes from the template and the test holds no instance of it, so it is
        // compared by name.
        Assert.Equal("FindsLabel", _stage.Inventory.GetSlotAt(0).product?.Name);
        Assert.True(_stage.Inventory.GetSlotAt(0).IsFull());
        Assert.Null(BalloonManager.Instance.compoundBalloon);
        // The finished balloon closes itself near the end of its merge and is gone with its canvas.
        _stage.StepUntil(() => !EngineObject.IsAlive(balloon));
    }

    [Fact]
    public void A_walk_elsewhere_in_the_middle_of_a_recipe_closes_its_balloon_and_gives_the_paper_back()
    {
        var jug = _stage.AddProductButton("Shelf", HeroStage.Product("Jug"), new Vector2(-6f, 3f));
        Tap(Button("Paper"));
        Tap(Button("Ink"));
        // Waiting for the first step makes sure that the hero has worked on Paper and a balloon is
        // open; a click on the jug before that would leave nothing to close.
        _stage.StepUntil(() => _events.Contains("compoundFirstStep Paper"));
        var balloon = BalloonManager.Instance!.compoundBalloon!;

        jug.OnClicked();
        _stage.StepUntilIdle();

        Assert.Contains("compoundCancelled", _events);
        Assert.DoesNotContain(_stage.Inventory.GetAllSlots(), s => s.product?.Name == "FindsLabel");
        // The balloon object may outlive the cancelled recipe by some frames, so its end is waited
        // for and not asserted at once.
        _stage.StepUntil(() => !EngineObject.IsAlive(balloon));
    }
}
