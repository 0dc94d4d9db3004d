using Engine.Testing;
using Game.Tests.Play;
using Game.Tests.Support;

namespace Game.Tests.Minigames;

/// <summary>The camp's rice and leaves day, booted past its upgrade shop as a player taps play.</summary>
internal static class RiceAndLeavesDay
{
    public const string Level = "10_RiceAndLeaves";

    public static void Boot(ShippedGame game)
    {
        game.Boot(Level);
        var host = game.Sandbox.Host;
        host.WaitUntil(() => Emberwick.Scripts.Shop.Instance is { IsShopping: true }, "the shop open", 60 * 30);
        host.Step(2);
        new ScriptedPlayer(host).Tap(Emberwick.Scripts.Shop.Instance!.playButton!);
        host.WaitUntil(() => Emberwick.Scripts.LevelScheduler.Instance is { gameStarted: true }, "the shift under way", 60 * 10);
    }
}
