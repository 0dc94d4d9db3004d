using Engine;

namespace Emberwick.Scripts;

/// <summary>
/// One look of a customer body: the skin tone of its head and hands and the colour of its clothes, so that two
/// customers of one body are told apart at a glance.
/// </summary>
[Serializable]
public class CustomerOutfit
{
    /// <summary>Fill of the parts named "Head", "RightHand" and "LeftHand".</summary>
    public ColorF headColor = ColorF.White;

    /// <summary>Fill of the part named "Torso".</summary>
    public ColorF bodyColor = ColorF.White;
}
