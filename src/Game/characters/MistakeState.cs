using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>The order could not be worked: with nothing else queued the character shows the mistake and goes idle.</summary>
public class MistakeState : CharacterState
{
    public override void begin()
    {
        base.begin();
        var brain = Brain;
        brain.SetLookAt(brain.transformCached.Position + new Vector3(0f, 0f, -1f), false);
        if (brain.StateQueueCount() <= 0)
        {
            brain.Character?.AnimatorSetTrigger("mistake");
            brain.Machine?.changeState<IdleState>();
        }
    }

    public override bool IsInteruptible() => true;

    public override void OnSelected() { }

    public override void OnDeselected() { }
}
