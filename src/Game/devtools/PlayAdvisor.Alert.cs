using Emberwick.Scripts;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>The alert objectives: a runaway is tapped while it runs, an attention receiver once it is half gone.</summary>
public static partial class PlayAdvisor
{
    private const float AttentionToTend = 0.5f;

    private static readonly List<StayAlertObjective> _runaways = [];
    private static readonly List<RequestAttentionObjective> _receivers = [];

    private static bool AdviseAlert(List<Component> taps)
    {
        Objects.FindObjectsOfType(_runaways);
        Objects.FindObjectsOfType(_receivers);
        try
        {
            foreach (var runaway in _runaways)
            {
                // Its hitbox is on only while it runs away.
                if (!runaway.IsFinished && runaway.pointable is { Enabled: true, SceneObject.ActiveInHierarchy: true } && runaway.character is { } runner)
                {
                    // The character itself, where its hitbox is, not the objective's place.
                    taps.Add(runner);
                    return true;
                }
            }
            foreach (var receiver in _receivers)
            {
                if (!receiver.IsFinished && receiver.looseRoutine is not null && receiver.Attention < AttentionToTend && receiver.pointable is not null)
                {
                    taps.Add(receiver);
                    return true;
                }
            }
            return false;
        }
        finally
        {
            _runaways.Clear();
            _receivers.Clear();
        }
    }
}
