/*
 * Turns the character once on entry; selecting or deselecting it then does nothing here.
 */
using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>Standing still, facing the viewer.</summary>
public class IdleState : CharacterState
{
    public override void begin()
    {
        // SetLookAt takes a point, not a direction, so the offset is added to the character's
        // position.
        Brain.SetLookAt(Brain.transformCached.Position + new Vector3(0f, 0f, -1f), false);
        base.begin();
    }

    public override bool IsInteruptible() => true;

    public override void OnSelected() { }

    public override void OnDeselected() { }
}
