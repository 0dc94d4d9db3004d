using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>One prop a character holds during a timed animation: which template, which hand, and when it comes and goes.</summary>
[Serializable]
public struct AnimationPropsSettings
{
    /// <summary>The prop; props are matched by this template.</summary>
    public SceneObject? propBlueprint;

    /// <summary>Take an unlocked instance already handed out (held by another character or lying in the scene).</summary>
    public bool pickupExistingOne;

    /// <summary>Nobody can pick the instance up from this carrier.</summary>
    public bool lockOnCharacter;

    /// <summary>Use the instance the character already holds; nothing is attached when it holds none.</summary>
    public bool characterShouldHaveIt;

    /// <summary>On release, leave the prop where it is in the scene instead of pooling it.</summary>
    public bool keepInSceneAfterRelease;

    /// <summary>Release the prop when the animation stops.</summary>
    public bool releasePropAtEnd;

    /// <summary>Milliseconds of level time from the animation's start before the prop is attached.</summary>
    public int propShowTime;

    /// <summary>Milliseconds of level time from the animation's start at which the prop is released; 0 keeps it.</summary>
    public int propReleaseTime;

    /// <summary>Right hand, else left hand; the character itself when that hand is not set.</summary>
    public bool rightHand;

    /// <summary>A particle effect: held in the right hand it is mirrored (scale −1).</summary>
    public bool isParticleFXProp;

    /// <summary>After attaching, take the template's own local placement instead of sitting at the hand.</summary>
    public bool keepTransform;

    /// <summary>Attached again every clip length while the animation plays.</summary>
    public bool loopProp;
}
