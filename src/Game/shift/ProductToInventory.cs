/*
 * Flies an image from the object's current position to the centre of a tray item, then tells that
 * item and destroys its own scene object. InitWithSprite starts the flight, so the object must be
 * in place before the call. Clearing the level destroys it early, without telling the tray item.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>A looted product flying from where it was made to its tray item.</summary>
public class ProductToInventory : VellMono
{
    public Image? productImage;
    [NonSerialized] public Vector3 initialPosition;
    [NonSerialized] public TrayItemUI? trayItem;
    [NonSerialized] public RectTransform? trayItemRectTransform;

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void InitWithSprite(Sprite? sprite, TrayItemUI trayItem)
    {
        this.trayItem = trayItem;
        trayItemRectTransform = trayItem.RectTransform;
        SetSprite(sprite);
        var position = Transform.Position;
        // Depth is set to 0 to match DestinationCentre, so both ends of the flight lie in one
        // plane.
        initialPosition = new Vector3(position.X, position.Y, 0f);
        GameEventSystem.Events.onClearLevel.AddListener(OnClearLevel, this);
        // The destination is passed as a method, so the mover can ask for the tray item's current
        // centre.
        MoveTransformWithCMR.Instance!.MoveTransform(Transform, initialPosition, DestinationCentre,
            GameParameters.Instance!.lootToTrayTravelDuration, 1f, Arrived);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (productImage is not null)
        {
            productImage.sprite = sprite;
            productImage.preserveAspect = true;
        }
    }

    private Vector3 DestinationCentre() => new(trayItemRectTransform!.GetCenterFromScreenUIOverlayToScreenCoordinates(), 0f);

    private void Arrived()
    {
        trayItem?.FlyingProductArrivedOnTray();
        Engine.Scenes.Objects.Destroy(SceneObject);
    }

    private void OnClearLevel() => Engine.Scenes.Objects.Destroy(SceneObject);
}
