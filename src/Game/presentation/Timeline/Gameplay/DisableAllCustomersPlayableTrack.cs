using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>The "disableCustomers" track: drives no object; its first clip to gain weight sends every live customer away.</summary>
public static class DisableAllCustomersPlayableTrack
{
    public const string KindName = "disableCustomers";

    public static readonly TrackKind Kind = new(
        static (_, _) => new DisableAllCustomersPlayableBehaviour(),
        static _ => new DisableAllCustomersPlayableMixerBehaviour(),
        null);
}

/// <summary>A clip of the disable-customers track; it carries nothing.</summary>
public sealed class DisableAllCustomersPlayableBehaviour : PlayableBehaviour;

/// <summary>Deactivates every customer once per graph, the first frame one of the track's clips has weight.</summary>
public sealed class DisableAllCustomersPlayableMixerBehaviour : PlayableBehaviour
{
    public bool _triggered;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (_triggered)
        {
            return;
        }
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputWeight(i) > 0f)
            {
                Customer.DisableAllCustomers();
                _triggered = true;
                return;
            }
        }
    }
}
