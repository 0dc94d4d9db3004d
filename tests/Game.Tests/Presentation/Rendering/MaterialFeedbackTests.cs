/*
 * Plays the pointer over stations of the first level and reads the glow and tint of their material
 * controls. Hovering fades emission up to 0.5 and back, and a wrong-station tap blinks the tint
 * towards the error colour. Both tests boot a whole game, aim with PlayAdvisor.ScreenPointOf and
 * sample the values at chosen moments of the animation.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell;
using Vell.DebugTools;

namespace Game.Tests.Rendering;

public sealed class MaterialFeedbackTests
{
    private static Station StationNamed(string name) => Objects.Find(name)!.GetComponent<Station>()!;

    /// <summary>
    /// MultipleInstancedMaterialControl is itself a SimpleInstancedMaterialControl, so the search
    /// would return it too; it is filtered out to reach a control that has its own renderer to
    /// inspect. First throws if the button has no such part.
    /// </summary>
    private static SimpleInstancedMaterialControl FirstPart(GameButton button) =>
        button.materialControl!.SceneObject.GetComponentsInChildren<SimpleInstancedMaterialControl>(includeInactive: true).First(c => c is not MultipleInstancedMaterialControl);

    [Fact]
    public void HoveringAStationFadesItsGlowInAndOutInATenthOfASecond()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        game.SkipIntro();
        var host = game.Sandbox.Host;
        var tent = StationNamed("Shade tent");
        var part = FirstPart(tent);
        Assert.Equal(0f, part.emission);

        host.Input.MovePointer(PlayAdvisor.ScreenPointOf(tent));
        host.StepSeconds(0.05f);
        // Halfway through a 0.1 s fade to 0.5 the value is near 0.25; the range leaves room for a
        // frame either way.
        Assert.InRange(part.emission, 0.15f, 0.4f);
        Assert.NotNull(part.GetRenderer()!.PropertyBlock);
        // Brings the total to 0.12 s, just past the end of the fade, so the exact end value can be
        // checked.
        host.StepSeconds(0.07f);
        Assert.Equal(0.5f, part.emission);
        Assert.Equal(0.5f, part.GetRenderer()!.PropertyBlock!.GetFloat(SimpleInstancedMaterialControl.EmissionName));

        host.Input.MovePointer(new System.Numerics.Vector2(2f, 2f));
        host.StepSeconds(0.05f);
        Assert.InRange(part.emission, 0.1f, 0.35f);
        host.StepSeconds(0.07f);
        Assert.Equal(0f, part.emission);
        // Back at the neutral look the renderer batches with the rest again.
        Assert.Null(part.GetRenderer()!.PropertyBlock);
    }

    [Fact]
    public void TappingAStationOfTheWrongKindForTheSelectedCustomerFlashesItInTheErrorColour()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var host = game.Sandbox.Host;
        Customer? asking = null;
        AskForStationState? state = null;
        host.WaitUntil(() =>
        {
            asking = Objects.FindObjectsOfType<Customer>().FirstOrDefault(c => c.IsAskingForStation() && c.currentStation is not null);
            state = asking?.Machine?.currentState as AskForStationState;
            return state is not null;
        }, "a customer asking for a station", 20_000);
        // Seats and the checkout are left out because they never flash an error, so a tap on one
        // would show nothing.
        var wrong = Objects.FindObjectsOfType<Station>().First(s => s.parameters is not null && s.parameters != state!.myParams!.order.station && s is not WaitingStation && s is not CheckoutStation);
        var part = FirstPart(wrong);
        var errorColor = GameParameters.Instance!.materialErrorBlinkColor;

        host.Tap(PlayAdvisor.ScreenPointOf(asking!.currentStation!));
        // The raised hand confirms that the first tap selected the customer; only then is the
        // second tap a wrong answer.
        Assert.True(asking.handUp);
        host.Tap(PlayAdvisor.ScreenPointOf(wrong));
        host.StepSeconds(0.2f);
        Assert.NotEqual(ColorF.White, part.tint);
        // A quarter of a blink goes all the way to the error colour.
        float towards = Math.Abs(part.tint.G - 1f) / Math.Max(1e-3f, Math.Abs(errorColor.G - 1f));
        // The fraction is 0 at white and 1 at the error colour: with an error green of 0.2, a tint
        // green of 0.4 gives 0.6 / 0.8 = 0.75. The floor of 0.001 avoids a division by zero when
        // the error colour's green is 1.
        Assert.InRange(towards, 0.6f, 1f);
        host.StepSeconds(1.6f);
        // The last step of the last blink lands a frame short of white.
        Assert.InRange(part.tint.G, 0.95f, 1f);
    }
}
