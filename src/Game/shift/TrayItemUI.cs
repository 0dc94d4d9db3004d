/*
 * Keeps one tray icon in step with its inventory slot, from a product's arrival to its removal.
 * InitTrayItem binds the slot and subscribes to inventory events, whose handlers ignore other
 * slots and redraw through UpdateProductImage. ShowInVisibleTray and RemoveFromVisibleTray switch
 * the item between use and its hidden parking place. Two routines run over time: Slide, started or
 * extended by MoveDown, and PlayDeletion, started by a tap. They communicate with the other
 * methods through moveDownDuration, moveOffset, moveDownRoutine and clicked.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One item of the tray, showing one inventory slot; a tap deletes a product that allows it.</summary>
public class TrayItemUI : VellMono
{
    public Image? productImage;
    public Button? button;
    public Image? removeImage;
    public Sprite[] removeSprites = [];
    /// <summary>
    /// True while the deletion frames play; OnProductDeleted then leaves the item alone, and
    /// PlayDeletion does the hiding at its end.
    /// </summary>
    [NonSerialized] public bool clicked;
    /// <summary>
    /// Colour for a slot that is neither empty nor reserved: the preview colour until
    /// FlyingProductArrivedOnTray turns it white, and again after the item is hidden.
    /// </summary>
    [NonSerialized] public ColorF fullSlotColor = ColorF.White;
    [NonSerialized] public bool isInVisibleTray;
    /// <summary>
    /// Non-null while a slide is pending or running, which is how MoveDown chooses between starting
    /// a slide and extending it.
    /// </summary>
    [NonSerialized] public Routine? moveDownRoutine;

    /// <summary>Elapsed time of the running slide, in milliseconds; negative while it waits for an extra pitch.</summary>
    [NonSerialized] public int moveDownDuration;

    /// <summary>Distance still to slide, in canvas units.</summary>
    [NonSerialized] public float moveOffset;

    private Inventory.Slot? mySlot;

    public Inventory.Slot? InventorySlot => mySlot;

    public Inventory.Slot? GetSlot() => mySlot;

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Subscriptions are made in InitTrayItem, not on enabling, so a disabled item hears no
    /// inventory events until it is initialised again.
    /// </summary>
    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void InitTrayItem(Inventory.Slot slot)
    {
        mySlot = slot;
        button?.onClick.AddListener(OnClick);
        fullSlotColor = GameParameters.Instance!.trayItemUIPreviewColor;
        clicked = false;
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.productRemovedFromInventory.AddListener(OnProductDeleted);
            events.productRemovedFromInventoryWithAnimation.AddListener(OnProductDeleted);
            events.productAddedToInventory.AddListener(OnSlotChanged);
            events.slotReservedInInventory.AddListener(OnSlotChanged);
            events.slotPreviewChanged.AddListener(OnSlotChanged);
        }
        UpdateProductImage();
        if (productImage is not null)
        {
            productImage.preserveAspect = true;
        }
        RemoveFromVisibleTray();
    }

    private void OnSlotChanged(Inventory.Slot slot)
    {
        if (slot == mySlot)
        {
            UpdateProductImage();
        }
    }

    private void OnProductDeleted(Inventory.Slot slot)
    {
        // During a tap deletion this must do nothing, or the item would be hidden before its
        // frames have played.
        if (slot == mySlot && !clicked)
        {
            UpdateProductImage();
            RemoveFromVisibleTray();
        }
    }

    /// <summary>A stored product shows in the preview colour until its flying copy lands.</summary>
    public void UpdateProductImage()
    {
        if (productImage is null || mySlot is null)
        {
            return;
        }
        productImage.sprite = null;
        if (!mySlot.IsEmpty())
        {
            productImage.sprite = mySlot.GetPreviewSprite();
        }
        // The slot state picks the tint: nothing shows for an empty slot, and a reserved one keeps
        // the preview colour whatever fullSlotColor holds.
        productImage.color = mySlot.state switch
        {
            Inventory.SlotState.Empty => ColorF.Clear,
            Inventory.SlotState.Reserved => GameParameters.Instance!.trayItemUIPreviewColor,
            _ => fullSlotColor,
        };
    }

    public void ShowInVisibleTray()
    {
        isInVisibleTray = true;
        SetVisible(true);
        SetInteractable(true);
    }

    public void RemoveFromVisibleTray()
    {
        isInVisibleTray = false;
        SetVisible(false);
        SetInteractable(false);
        MoveToTopOfTray();
        // Reset for the next product, which must start in the preview colour again.
        fullSlotColor = GameParameters.Instance!.trayItemUIPreviewColor;
    }

    /// <summary>Hidden items wait just past the last usable slot.</summary>
    public void MoveToTopOfTray()
    {
        var tray = TrayUI.Instance;
        if (tray is null)
        {
            return;
        }
        var d = tray.TrayMovementDirection;
        // With direction (0, -1), a pitch of 100 and 4 visible slots, the item parks 400 below the
        // first slot, while the slots themselves lie at 0 to -300.
        var position = TrayUI.firstSlotLocalPosition + new Vector2(d.X, d.Y) * TrayUI.Pitch(tray.IsVerticalTray) * tray.VisibleSlotCount;
        Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
    }

    /// <summary>Slides one pitch toward the first slot; a second call during a slide restarts it over both pitches.</summary>
    public void MoveDown(bool isVerticalTray, bool withAnimation)
    {
        if (!isInVisibleTray)
        {
            return;
        }
        var tray = TrayUI.Instance;
        var d = tray?.TrayMovementDirection ?? new Vector3(0f, -1f, 0f);
        // The offset points along the tray direction and SetAxis subtracts it, so the item moves
        // backwards along the tray. With a pitch of 100 and d.Y of -1 it becomes -100, and Y ends
        // 100 higher.
        moveOffset += TrayUI.Pitch(isVerticalTray) * (isVerticalTray ? d.Y : d.X);
        if (moveDownRoutine is null)
        {
            moveDownRoutine = StartRoutine(Slide(isVerticalTray, withAnimation));
        }
        else
        {
            // Takes one full slide time off the clock: at 120 of 300 ms it drops to -180, so 480
            // ms remain. The running slide keeps the flags it was started with.
            moveDownDuration -= GameParameters.Instance!.trayItemUImoveDownDuration;
        }
    }

    private IEnumerator Slide(bool isVerticalTray, bool withAnimation)
    {
        // Positions are computed from this fixed start and the current moveOffset, so an offset
        // enlarged during the slide still ends at the right place.
        var origin = Transform.LocalPosition;
        moveDownDuration = 0;
        SetInteractable(false);
        var parameters = GameParameters.Instance!;
        if (withAnimation)
        {
            // Gives a removed item's deletion frames time to finish: a remove duration of 400 ms
            // means a wait of 0.5 s.
            yield return new WaitForSeconds(parameters.trayItemUIremoveDuration / 1000f + 0.1f);
        }
        int duration = parameters.trayItemUImoveDownDuration;
        while (moveDownDuration < duration)
        {
            yield return null;
            moveDownDuration += (int)(Time.DeltaTime * 1000f);
            // The clamp holds t at 0 while the clock is negative, keeping the item at its origin
            // until the extra time has passed.
            float t = Math.Clamp(moveDownDuration / (float)duration, 0f, 1f);
            SetAxis(origin, isVerticalTray, t);
        }
        // Lands exactly on the target, also when the duration is zero and the loop never runs. It
        // must precede the reset of moveOffset, which SetAxis reads.
        SetAxis(origin, isVerticalTray, 1f);
        if (isInVisibleTray)
        {
            SetInteractable(true);
        }
        moveOffset = 0f;
        moveDownRoutine = null;
    }

    private void SetAxis(Vector3 origin, bool isVerticalTray, float t)
    {
        // Starts from the current position so that only the tray's axis changes.
        var position = Transform.LocalPosition;
        if (isVerticalTray)
        {
            position.Y = origin.Y - moveOffset * t;
        }
        else
        {
            position.X = origin.X - moveOffset * t;
        }
        Transform.LocalPosition = position;
    }

    public void OnClick()
    {
        // A product the hero is handing over is already spent.
        if (mySlot is not { } slot || !slot.IsFull() || slot.IsHandingOver || slot.product is not { DeleteByClick: true })
        {
            return;
        }
        // Set before the slot is emptied, so that a removal event for this slot cannot hide the
        // item early.
        clicked = true;
        GameEventSystem.Events.productDestroyedInInventory.Invoke(slot);
        slot.Empty(true);
        StartRoutine(PlayDeletion());
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance!.removeItemFromTraySFX, GameParameters.Instance.trayAMG);
    }

    private IEnumerator PlayDeletion()
    {
        SetInteractable(false);
        if (removeImage is not null)
        {
            removeImage.Enabled = true;
        }
        // Spreads the remove duration evenly over the frames: 400 ms and 8 sprites give 0.05 s
        // each. Without sprites the loop is skipped and the item is hidden at once.
        float frameSeconds = removeSprites.Length == 0 ? 0f : GameParameters.Instance!.trayItemUIremoveDuration / (float)removeSprites.Length / 1000f;
        for (int i = 0; i < removeSprites.Length; i++)
        {
            if (removeImage is not null)
            {
                removeImage.sprite = removeSprites[i];
            }
            yield return new WaitForSeconds(frameSeconds);
        }
        if (removeImage is not null)
        {
            removeImage.Enabled = false;
        }
        clicked = false;
        UpdateProductImage();
        RemoveFromVisibleTray();
    }

    public void FlyingProductArrivedOnTray()
    {
        // Must be set before UpdateProductImage, which applies it to the image.
        fullSlotColor = ColorF.White;
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance!.itemArrivedOnTraySFX, GameParameters.Instance.trayAMG);
        SceneObject.GetComponentInParent<TrayUI>()?.myAnimator?.SetTrigger("Loot");
        UpdateProductImage();
        GameEventSystem.Events.productArrivedInInventory.Invoke(this);
    }

    public void SetVisible(bool visible)
    {
        if (productImage is not null)
        {
            productImage.Enabled = visible;
        }
    }

    public void SetInteractable(bool interactable)
    {
        if (button is not null)
        {
            button.interactable = interactable;
        }
    }
}
