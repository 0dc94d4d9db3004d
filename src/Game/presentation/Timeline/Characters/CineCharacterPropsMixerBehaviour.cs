using System.Numerics;
using Engine.Scenes;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Keeps in each hand the prop of the last clip at full weight: the same template keeps its instance, another
/// replaces it, none empties the hand. While clips blend (no clip at full weight) both hands are empty.
/// </summary>
public sealed class CineCharacterPropsMixerBehaviour : PlayableBehaviour
{
    public SceneObject? _currentLeftHandBlueprint;
    public SceneObject? _currentRightHandBlueprint;
    public SceneObject? _currentLeftHandProp;
    public SceneObject? _currentRightHandProp;

    public override void OnPlayableCreate(Playable playable) => GameEventSystem.Events.cinematicSkipped.AddListener(DestroyAllProps, this);

    public override void OnPlayableDestroy(Playable playable) => GameEventSystem.UnregisterFromAllEvents(this);

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (binding is not CharacterBehaviour brain || brain.Character is not { } character)
        {
            return;
        }
        var active = CharacterTrack.LastAtFullWeight<CineCharacterPropsBehaviour>(playable);
        if (active is null)
        {
            DestroyAllProps();
            _currentLeftHandBlueprint = null;
            _currentRightHandBlueprint = null;
            return;
        }
        Hold(active.leftHandProp, character.leftHand ?? character.Transform, ref _currentLeftHandBlueprint, ref _currentLeftHandProp);
        Hold(active.rightHandProp, character.rightHand ?? character.Transform, ref _currentRightHandBlueprint, ref _currentRightHandProp);
    }

    /// <summary>Destroys both props held; the templates stay known, so a clip still playing does not bring them back.</summary>
    public void DestroyAllProps()
    {
        Destroy(ref _currentLeftHandProp);
        Destroy(ref _currentRightHandProp);
    }

    private static void Hold(SceneObject? wanted, Transform hand, ref SceneObject? heldBlueprint, ref SceneObject? held)
    {
        if (wanted is not null && wanted != heldBlueprint)
        {
            Destroy(ref held);
            held = Objects.Instantiate(wanted, hand);
            held.Transform.LocalPosition = Vector3.Zero;
            held.SetActive(true);
            heldBlueprint = wanted;
        }
        else if (wanted is null && heldBlueprint is not null)
        {
            Destroy(ref held);
            heldBlueprint = null;
        }
    }

    private static void Destroy(ref SceneObject? prop)
    {
        if (EngineObject.IsAlive(prop))
        {
            Objects.Destroy(prop);
        }
        prop = null;
    }
}
