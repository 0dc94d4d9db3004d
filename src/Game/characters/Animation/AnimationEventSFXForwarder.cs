using Engine.Events;
using Vell;
using AnimationEvent = Engine.Animation.AnimationEvent;

namespace Emberwick.Scripts;

/// <summary>
/// Receives the sound events of a character's clips: an event naming a sound plays it; one naming a number plays
/// that entry of the sound list of the service the character's station serves now.
/// </summary>
public class AnimationEventSFXForwarder : VellMono
{
    /// <summary>The brain among the parents, found when created.</summary>
    public CharacterBehaviour? _char;

    protected override void Awake()
    {
        base.Awake();
        _char = SceneObject.GetComponentInParent<CharacterBehaviour>();
    }

    [Bindable]
    public void PlaySFX(AnimationEvent? animationEvent)
    {
        if (animationEvent is null)
        {
            return;
        }
        var group = GameParameters.Instance?.customerAMG;
        // Content names the sound by its asset path.
        var named = animationEvent.ObjectReferenceParameter switch
        {
            SFX sound => sound,
            string path when path.Length > 0 => Engine.Content.Resources.Load<SFX>(path),
            _ => null,
        };
        if (named is { } sfx)
        {
            SFXSingletonPlayer.StaticPlay(sfx, group);
            return;
        }
        int index = Math.Max(0, animationEvent.IntParameter);
        if (_char?.currentStation?.occupant?.currentOrder?.service?.SFXList is { } sounds && index < sounds.Count)
        {
            SFXSingletonPlayer.StaticPlay(sounds[index], group);
        }
    }
}
