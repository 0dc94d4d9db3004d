using Engine.Animation;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Turns the signals a timeline raises on this object into triggers of its animator: a signal sets the trigger
/// of the same name, so a cinematic can switch a prop into a looping state at one moment and leave it there.
/// </summary>
public class SignalAnimatorTrigger : VellMono, ISignalReceiver
{
    public void OnSignal(TimelineMarker marker, PlayableDirector director)
    {
        var animator = GetComponent<Animator>();
        if (animator is null || !animator.HasParameter(marker.Name))
        {
            EngineLog.Warning(SceneObject.Transform.HierarchyPath + ": no animator trigger named '" + marker.Name + "' for the signal of "
                + (director.PlayableAsset?.Name ?? "no timeline"));
            return;
        }
        animator.SetTrigger(marker.Name);
    }
}
