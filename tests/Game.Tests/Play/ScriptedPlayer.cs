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
/// A dig-site reveal that a special customer's service opens is won at once, as the developer key wins it, and its
/// box is then tapped until the find is put away.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host)
{
    private readonly List<Component> _taps = [];
    private readonly GestureHand _hand = new(host);
    private object? _revealWon;

    public int Taps { get; private set; }

    /// <summary>Plays an open gesture to its end; else looks at the floor and taps what the advice says, if anything.</summary>
    public void Act()
    {
        if (PlayReveal() || WinMarathonRun())
        {
            return;
        }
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

    /// <summary>
    /// A tap where <paramref name="target"/> takes it: a UI element's middle, a site object's hitbox where no
    /// customer standing in front of it takes the tap instead.
    /// </summary>
    public void Tap(Component target)
    {
        host.Tap(BotAim.ScreenPointOf(target));
        Taps++;
    }

    /// <summary>A tap on the screen where the main camera shows <paramref name="world"/>.</summary>
    public void TapAt(System.Numerics.Vector3 world)
    {
        host.TapWorld(world);
        Taps++;
    }

    private bool PlayReveal()
    {
        if (XkMinigameManager.Live is not IWinnableMinigame live || live is not Component minigame || !IsReveal(minigame.GetType()))
        {
            // A closed reveal is let go, so the player keeps nothing of a finished level.
            _revealWon = null;
            return false;
        }
        if (!ReferenceEquals(_revealWon, live))
        {
            _revealWon = live;
            if (!live.Won)
            {
                live.WinGame();
            }
            return true;
        }
        // The box ignores taps for a moment after it shows: try again now and then.
        if (Engine.Timing.Time.FrameCount % 20 == 0)
        {
            foreach (var button in minigame.SceneObject.GetComponentsInChildren<Engine.UI.Button>())
            {
                if (button.IsInteractable() && button.SceneObject.ActiveInHierarchy)
                {
                    Tap(button);
                    break;
                }
            }
        }
        return true;
    }

    // A marathon's minigame is won at once, as the developer key wins it: this player's hand draws gestures only.
    private static bool WinMarathonRun()
    {
        if (Objects.FindObjectOfType<ChallengeMinigames>() is not { isRunning: true }
            || XkMinigameManager.Live is not IWinnableMinigame { Won: false } run)
        {
            return false;
        }
        run.WinGame();
        return true;
    }

    // The artifact piece's and the treasures' reveals.
    private static bool IsReveal(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type == typeof(ArtifactPieceFoundMinigame)
                || type.IsGenericType && type.GetGenericTypeDefinition() == typeof(OptionalArtifactMinigameBase<>))
            {
                return true;
            }
        }
        return false;
    }
}
