using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Vell.DebugTools;

namespace Game.Tests.Play;

/// <summary>
/// Plays a shift the way a careful player would (<see cref="PlayAdvisor"/>), with pointer taps only: one
/// piece of advice at a time, each tap pressed in one frame and released in the next.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host)
{
    private readonly List<Component> _taps = [];

    public int Taps { get; private set; }

    /// <summary>Looks at the floor and taps what the advice says, if anything.</summary>
    public void Act()
    {
        PlayAdvisor.NextTaps(_taps);
        foreach (var target in _taps)
        {
            Tap(target);
        }
    }

    /// <summary>A tap where <paramref name="target"/> takes it: a UI element's middle, a site object's hitbox.</summary>
    public void Tap(Component target)
    {
        host.Tap(PlayAdvisor.ScreenPointOf(target));
        Taps++;
    }

    /// <summary>A tap on the screen where the main camera shows <paramref name="world"/>.</summary>
    public void TapAt(System.Numerics.Vector3 world)
    {
        host.TapWorld(world);
        Taps++;
    }
}
