using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>A player's hand on an open minigame: presses, drags over a few frames and lets go, as its camera shows the pieces.</summary>
internal abstract class MinigameHand(HeadlessHost host, Camera? camera)
{
    protected HeadlessHost Host => host;

    protected Vector2 Screen(Vector3 world) => HostDriving.ScreenPointOf(world, camera);

    /// <summary>Moves the pointer onto <paramref name="world"/> and presses there, one frame each.</summary>
    public void PressAt(Vector3 world)
    {
        host.Input.MovePointer(Screen(world));
        host.Step();
        host.Input.Press();
        host.Step();
    }

    public void DragTo(Vector3 world, int frames)
    {
        var from = host.Input.PointerPosition;
        var to = Screen(world);
        for (int i = 1; i <= frames; i++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
    }

    public void Release()
    {
        host.Input.Release();
        host.Step();
    }
}
