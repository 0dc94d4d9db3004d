using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;
using Engine.Tweening;

namespace Game.Tests.Minigames;

/// <summary>A hand that only taps, on an untimed minigame that has no time bar to say the opening zoom is over.</summary>
internal sealed class TapHand(HeadlessHost host, IXkMinigame game) : MinigameHand(host, game.Camera)
{
    /// <summary>Waits until the minigame's camera shows it at its own size.</summary>
    public void WaitForZoom() =>
        Host.WaitUntil(() => game.Camera is { Enabled: true } camera && !Tweens.IsTweening(camera), "the opening zoom done", 300);

    /// <summary>Presses on <paramref name="world"/> and lets go in the next frame.</summary>
    public void Tap(Vector3 world)
    {
        PressAt(world);
        Release();
    }
}
