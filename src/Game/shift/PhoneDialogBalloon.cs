using Engine.Rendering;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// A dialogue balloon for a call: beside the line it shows the caller's picture, name and the time of the call.
/// Its pointer is drawn into the bubble, so its height is the template's rather than the pointer style's.
/// </summary>
public class PhoneDialogBalloon : DialogBalloon
{
    public Image? characterImage;

    public Text? characterNameText;

    public Text? hourText;

    /// <summary>The height of the pointer drawn under the bubble, in canvas units.</summary>
    public float pointerRealHeight;

    public override float GetPointerHeight() => pointerRealHeight;

    public void SetCharacterSpriteAndName(Sprite? sprite, string name)
    {
        if (characterImage is not null)
        {
            characterImage.sprite = sprite;
        }
        if (characterNameText is not null)
        {
            characterNameText.text = name;
        }
    }

    public void SetTimeText(string text)
    {
        if (hourText is not null)
        {
            hourText.text = text;
        }
    }
}
