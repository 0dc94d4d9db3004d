/*
 * Boots the shipped harbour dredge level without a window and plays it through simulated taps and
 * gestures. The constructor prepares the saved intro step and the shop switch, boots, and then
 * finds the excavator and its animator in the loaded scene. A test waits until the driver asks for
 * a service, serves it, and reads the result from the animator's parameters, the driver's clips
 * and the arm triggers gathered in _armMoves. Waiting for the order comes before serving it, since
 * the helpers rely on a seated driver.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// The harbour dredge day played with the pointer: the excavator's driver, seated in its cab, asks for a dredge
/// (three swipes that drive the arm) and later for a fuel can, while the machine stands empty with its bucket down.
/// </summary>
public sealed class ExcavatorDayTests : IDisposable
{
    private static readonly string[] ArmTriggers = ["scoop", "lift", "dump"];

    private readonly ShippedGame _game = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the static switch's value
    /// from before it is set to true, and Dispose can put it back.
    /// </summary>
    private readonly bool _skipShop = LevelScheduler.skipShop;
    private readonly GestureHand _hand;
    private readonly ScriptedPlayer _player;
    private readonly List<string> _armMoves = [];
    private readonly ExcavatorStation _excavator;
    private readonly Animator _machine;

    /// <summary>
    /// The intro step and skipShop are set before Boot so that the level starts with them; the
    /// excavator can be looked up only afterwards, once its scene exists.
    /// </summary>
    public ExcavatorDayTests()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
        _game.Boot("16_HarbourDredge");
        _hand = new GestureHand(_game.Sandbox.Host);
        _player = new ScriptedPlayer(_game.Sandbox.Host);
        _excavator = Objects.FindObjectOfType<ExcavatorStation>()!;
        _machine = _excavator._excavatorAnimator!;
        // Listening after the station, a finished gesture's trigger is seen before the machine takes it.
        using (GameEventSystem.Context(this))
        {
            // Adds whichever triggers are set at that moment. One that the machine had not yet
            // taken by the next gesture would be recorded twice and break the comparison with
            // ArmTriggers.
            GameEventSystem.Events.simpleGameGestureFinished.AddListener(_ => _armMoves.AddRange(ArmTriggers.Where(_machine.GetTrigger)));
        }
    }

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        GameEventSystem.UnregisterFromAllEvents(this);
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Sandbox.Host;

    private PersistentCustomer Driver => (PersistentCustomer)_excavator.GetOccupant()!;

    /// <summary>
    /// IsOccupied is tested first because Driver is null on an empty excavator and reading its
    /// Machine would throw.
    /// </summary>
    private void WaitForOrder(string service) =>
        Host.WaitUntil(() => _excavator.IsOccupied() && Driver.Machine?.currentState is AskForServiceState { serviceAsked: { } asked } && asked.Name == service,
            "the driver asking for " + service, 60 * 120);

    // The driver's animated body sits in the cab, away from its root.
    private bool Plays(string clip) => Driver.Character!.characterAnimator!.GetComponent<ClipPlayer>()?.Find(clip)?.Weight == 1f;

    private void PlayGestures(int count)
    {
        for (int i = 0; i < count; i++)
        {
            BaseGesture? open = null;
            // The predicate stores the gesture it finds in open, so the accepted one is still at
            // hand after the wait. Skipping completed gestures keeps the loop from playing the
            // previous one again.
            Host.WaitUntil(() => (open = Objects.FindObjectOfType<BaseGesture>()) is { isComplete: false, IsOpening: false }, "gesture " + (i + 1), 60 * 10);
            Host.Step(2);
            _hand.Complete(open!);
        }
    }

    /// <summary>
    /// Needs a driver who is already asking: the last wait ends as soon as the state is anything
    /// other than AskForServiceState.
    /// </summary>
    private void Dredge()
    {
        _player.Tap(_excavator);
        PlayGestures(3);
        Host.WaitUntil(() => Driver.Machine?.currentState is not AskForServiceState, "the dredge done", 60 * 20);
    }

    [Fact]
    public void The_driver_sits_in_the_cab_drawn_without_outlines_and_three_swipes_dredge_with_the_arm()
    {
        WaitForOrder("DredgeQuay");
        var body = Driver.Character!;
        Assert.Same(_excavator._excavatorAnchor, body.characterTransform!.Parent);
        Assert.All(body.characterTransform.SceneObject.GetComponentsInChildren<Engine.Rendering.ShapeRenderer>(),
            part => Assert.Same(_excavator._withoutOutlines, part.Material?.Shader));
        Assert.True(Plays("DriverAtTheLevers"));

        Dredge();

        // Compares order as well as content: three swipes must give scoop, lift and dump, once
        // each.
        Assert.Equal(ArmTriggers, _armMoves);
        Assert.Same(_excavator._excavatorAnchor, body.characterTransform.Parent);
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_fuel_can_request_stands_the_machine_empty_until_the_driver_has_refuelled()
    {
        WaitForOrder("DredgeQuay");
        Dredge();
        Assert.False(_machine.GetBool("empty"));
        WaitForOrder("RefuelExcavator");
        // Leaves time for the blend, as Plays accepts only a clip at full weight.
        Host.Step(30);

        Assert.True(_machine.GetBool("empty"));
        Assert.True(Plays("DriverWaitsForFuel"));

        _player.Tap(Objects.FindObjectsOfType<ProductButton>().First(b => b.SceneObject.Name == "Excavator fuel cans"));
        // The can has to be in the hero's tray before the excavator is tapped, or there would be
        // nothing to hand over.
        Host.WaitUntil(() => Hero.Instance!.Inventory!.ContainsProduct(Resources.Load<Product>("Products/FuelCan")!), "a fuel can in the tray", 60 * 20);
        _player.Tap(_excavator);
        Host.WaitUntil(() => !_machine.GetBool("empty"), "the machine full again", 60 * 20);
        Host.Step(30);

        Assert.True(Plays("DriverAtTheLevers"));
        Assert.Empty(_game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
