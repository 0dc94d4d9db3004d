using Engine.Animation;
using Engine.Audio;
using Engine.Events;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A decor object that scene call lists drive: a trigger of its animator, a sound, showing or hiding it.</summary>
public class SceneProp : VellMono
{
    /// <summary>The animator the triggers go to; the prop's own when none is set.</summary>
    public Animator? animator;

    /// <summary>Where the prop's sounds play.</summary>
    public AudioMixerGroup? mixerGroup;

    [Bindable]
    public void SetTrigger(string trigger)
    {
        var target = animator ?? GetComponent<Animator>();
        if (target is null || !target.SetTrigger(trigger))
        {
            Engine.Logging.Log.Warning($"{Transform.HierarchyPath}: no animator trigger named '{trigger}'", this);
        }
    }

    [Bindable]
    public void PlaySound(SFX sound) => SFXSingletonPlayer.StaticPlay(sound, mixerGroup);

    [Bindable]
    public void SetShown(bool shown) => SceneObject.SetActive(shown);
}
