using Emberwick.Scripts;
using Engine.Logging;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Shift;

/// <summary>
/// A gesture played on its own (a cinematic's) finishes with no simple game: the machines that wait for their own
/// game's gestures must let it pass, even while they have no game of their own.
/// </summary>
public sealed class GestureWithoutGameTests : IDisposable
{
    private readonly ShippedGame _game = new();
    private readonly bool _skipShop = LevelScheduler.skipShop;

    public void Dispose()
    {
        LevelScheduler.skipShop = _skipShop;
        _game.Dispose();
    }

    [Fact]
    public void A_gesture_finished_without_a_game_passes_the_paddock_by()
    {
        PlayerData.SaveInt(IntroFlowManager.IntroStepKey, 1);
        LevelScheduler.skipShop = true;
        _game.Boot("14_OxPaddock");
        _game.Sandbox.Host.Step(30);

        GameEventSystem.Events.simpleGameGestureFinished.Invoke(null!);
        _game.Sandbox.Host.Step(3);

        Assert.Empty(_game.Sandbox.Log.Messages(LogLevel.Error));
    }
}
