using Engine.Animation;
using Engine.Audio;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>Plays a button's "Pressed" and "Normal" animations and its press sound, unless popup transitions block input.</summary>
public class GenericButton : Component, IPointerDownHandler, IPointerUpHandler
{
    protected static readonly int pressedID = Animator.StringToHash("Pressed");
    protected static readonly int normalID = Animator.StringToHash("Normal");

    /// <summary>The button's animator; the one on the same object when left empty.</summary>
    public Animator? myAnimator;

    public bool playSound = true;

    public SFX? overrideGenericSFX;

    public AudioMixerGroup? overrideAMG;

    protected override void Start() => myAnimator ??= GetComponent<Animator>();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (PopupBaseWindow.BlockInput)
        {
            return;
        }
        myAnimator?.SetTrigger(pressedID);
        if (playSound)
        {
            SFXSingletonPlayer.StaticPlay(GetSFX(), GetAMG());
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!PopupBaseWindow.BlockInput)
        {
            myAnimator?.SetTrigger(normalID);
        }
    }

    public virtual SFX? GetSFX() => overrideGenericSFX;

    public virtual AudioMixerGroup? GetAMG() => overrideAMG;
}
