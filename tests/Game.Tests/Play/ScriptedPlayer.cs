using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Support;
using Vell.DebugTools;

namespace Game.Tests.Play;

/// <summary>
/// Plays a shift the way a careful player would (<see cref="PlayAdvisor"/>), with pointer taps: one piece of
/// advice at a time, each tap pressed in one frame and released in the next; a gesture is drawn as a finger draws it.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host)
{
    private readonly List<Component> _taps = [];
    private readonly GestureHand _hand = new(host);

    public int Taps { get; private set; }

    /// <summary>Plays an open gesture to its end; else looks at the floor and taps what the advice says, if anything.</summary>
    public void Act()
    {
        if (Objects.FindObjectOfType<BaseGesture>() is { isComplete: false, IsOpening: false } gesture && gesture.IsVisible())
        {
            _hand.Complete(gesture);
            return;
        }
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
