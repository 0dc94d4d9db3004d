/*
 * Waits for the item with a matching unlock_id to be announced as affordable, remembers it in
 * myUnlockable and requests the tip after a delay. DoOpen then lifts the row button through the
 * base class and moves the extra counter into the window itself, recording its parent, sibling
 * index and sprite. CloseTip uses those records to put the counter back, so they must stay
 * untouched in between.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// Points at one trophy-room item's row button once the player can buy it, and lifts the diamond counter
/// beside it, glowing, until the button is pressed.
/// </summary>
public class TrophyUnlockableTip : HighlighterTip
{
    public string unlock_id = "";

    /// <summary>Seconds of real time between the button's set-up and the request.</summary>
    public float openDelay;

    public Sprite? extraUI_ElementGlowingSprite;

    public string extraUI_ElementToHighlight = "DiamondCountImage";

    public TrophyRoomUnlockable? myUnlockable;

    private Transform? extraUITransform;
    private Transform? extraUIOriginalParent;
    private int extraUIOriginalIndex;
    private Image? extraUIImage;
    private IUISprite? extraUIOriginalSprite;

    public TrophyUnlockableTip() => _moveButton = true;

    protected override bool InternalInit(EventHolder events)
    {
        events.unlockableAvailable.AddListener(OnUnlockableAvailable);
        return true;
    }

    // Only an item the player can buy now: the tip's press must lead somewhere.
    private void OnUnlockableAvailable(TrophyRoomUnlockable item)
    {
        // Having exactly the cost is enough: with a cost of 5, a balance of 4 returns here and 5
        // goes on.
        if (item.unlock_id != unlock_id || item.IsOwned || ScoreSystem.GetAvailableDiamonds() < item.DiamondCost())
        {
            return;
        }
        // Set before the request, because GetHighlight and GetButton both read it.
        myUnlockable = item;
        item.DelayExec(openDelay, RequestOpen, useRealTime: true, runOnNormalObject: true);
    }

    protected override SceneObject? GetHighlight() => myUnlockable?.unlockButton?.SceneObject;

    protected override Button? GetButton()
    {
        var button = myUnlockable?.unlockButton?.button;
        if (button is not null)
        {
            // Looking the button up also disables it; DoOpen makes buttonToListen interactable
            // again.
            button.interactable = false;
        }
        return button;
    }

    public override Tip? DoOpen(System.Numerics.Vector3[]? corners)
    {
        var lifted = toHighlight?.GetComponent<RectTransform>();
        var centre = lifted is null ? System.Numerics.Vector3.Zero : LiftedPlacement.CentreOf(lifted);
        var window = base.DoOpen(corners);
        if (window is not null && lifted is not null)
        {
            LiftedPlacement.MoveBack(lifted, centre);
        }
        // Runs even when no window opened, so a failed opening does not leave the button disabled.
        if (buttonToListen is { } button)
        {
            button.interactable = true;
        }
        if (window is not null && extraUI_ElementToHighlight.Length > 0 && Objects.Find(extraUI_ElementToHighlight) is { } extra)
        {
            extraUITransform = extra.Transform;
            // Parent and index are read before SetParent, which replaces both.
            extraUIOriginalParent = extra.Transform.Parent;
            extraUIOriginalIndex = extra.Transform.GetSiblingIndex();
            extra.Transform.SetParent(window.Transform, keepWorld: true);
            if (extraUI_ElementGlowingSprite is not null && extra.GetComponentInChildren<Image>(true) is { } image)
            {
                extraUIImage = image;
                extraUIOriginalSprite = image.sprite;
                image.sprite = extraUI_ElementGlowingSprite;
            }
        }
        return window;
    }

    public override void CloseTip()
    {
        // The image may have been destroyed along with its scene while the tip was up.
        if (extraUIImage is not null && EngineObject.IsAlive(extraUIImage))
        {
            extraUIImage.sprite = extraUIOriginalSprite;
        }
        extraUIImage = null;
        extraUIOriginalSprite = null;
        // The parent is null when no counter was lifted or it was already put back, so a repeated
        // call moves nothing.
        if (extraUIOriginalParent is not null && EngineObject.IsAlive(extraUITransform) && EngineObject.IsAlive(extraUIOriginalParent))
        {
            extraUITransform.SetParent(extraUIOriginalParent, keepWorld: true);
            // A sibling index counts within the current parent, so it is set after the move.
            extraUITransform.SetSiblingIndex(extraUIOriginalIndex);
        }
        extraUIOriginalParent = null;
        extraUITransform = null;
        // Comes last, so the counter has left the window before the base class closes the tip.
        base.CloseTip();
    }
}
