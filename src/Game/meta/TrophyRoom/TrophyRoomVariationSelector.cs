/*
 * Shows the thumbnails of the item the room window hands in and marks its current look. A press
 * passes the chosen index to that item, which applies and saves it; the panel then announces the
 * change and moves its own mark. Presses do nothing until InitWithUnlockable has supplied an item.
 */
using Engine.Events;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>The panel where the player picks one of an item's three looks.</summary>
public class TrophyRoomVariationSelector : Component
{
    public const int VariationCount = 3;

    private TrophyRoomUnlockable? _unlockable;

    /// <summary>Backgrounds of the three choice buttons.</summary>
    public Image[] variationButtons = [];

    /// <summary>The three thumbnails.</summary>
    public Image[] variationImages = [];

    public SceneObject[] checkMarks = [];

    public Sprite? normalSprite;

    public Sprite? selectedSprite;

    /// <summary>
    /// Reads as null once the item is destroyed, so a late press is ignored.
    /// </summary>
    public TrophyRoomUnlockable? unlockable => EngineObject.IsAlive(_unlockable) ? _unlockable : null;

    public void InitWithUnlockable(TrophyRoomUnlockable p_unlockable)
    {
        _unlockable = p_unlockable;
        var looks = p_unlockable.GetVariations();
        if (looks.Length != VariationCount)
        {
            EngineLog.Error("Unlockable should have 3 variations");
            return;
        }
        // The length check above keeps looks[i] in range; the second bound allows for fewer image
        // slots than looks.
        for (int i = 0; i < VariationCount && i < variationImages.Length; i++)
        {
            if (variationImages[i] is { } image)
            {
                image.sprite = looks[i]?.thumbnailSprite;
            }
        }
        UpdateButton(p_unlockable.selectedVariation);
        GameEventSystem.Events.unlockableVariationShown.Invoke(p_unlockable);
    }

    [Bindable]
    public void OnButtonPressed(int index)
    {
        if (unlockable is not { } item)
        {
            return;
        }
        // Must precede the event: the item's row button answers it by reading selectedVariation
        // for its thumbnail.
        item.SelectVariation(index);
        GameEventSystem.Events.unlockableVariationSelected.Invoke(item);
        UpdateButton(index);
    }

    /// <summary>Marks choice <paramref name="index"/> as the selected one.</summary>
    public void UpdateButton(int index)
    {
        // With three buttons and index 1, button 1 gets selectedSprite and its check mark, while 0
        // and 2 return to normalSprite without one.
        for (int i = 0; i < variationButtons.Length; i++)
        {
            if (variationButtons[i] is { } background)
            {
                background.sprite = i == index ? selectedSprite : normalSprite;
                // Takes its size from the sprite just assigned, so it has to follow that
                // assignment.
                background.SetNativeSize();
            }
            if (i < checkMarks.Length)
            {
                checkMarks[i]?.SetActive(i == index);
            }
        }
    }
}
