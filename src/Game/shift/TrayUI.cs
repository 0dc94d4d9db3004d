/*
 * Builds the tray in two stages: InitWithInventory places the slot backgrounds, then starts
 * MakeItems, which waits four frames, creates an item for each slot of capacity and copies the
 * background rectangles onto the usable ones. After that, game events drive it: loot launches a
 * flying sprite toward the item bound to its slot, and a removal reorders trayItems and moves the
 * later items along. Listeners are registered in OnEnable and dropped in OnDisable. The measured
 * pitches are static, so the next layout starts from the spacing the last one measured.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The on-screen picture of the hero's inventory: one item per slot, the usable ones shown in a row or
/// column from the first-slot corner; emptied items slide toward the first slot, a full tray blinks.
/// The blueprints may be kept inactive in the scene: every copy is switched on.
/// </summary>
public class TrayUI : VellMono
{
    /// <summary>
    /// Names the end of the tray where slot 0 sits; the other slots run away from it, so Top grows
    /// downward, Bottom upward, Left rightward and Right leftward.
    /// </summary>
    public enum FirstSlotAlignment
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>The enabled tray.</summary>
    public static TrayUI? Instance;

    /// <summary>Slot pitch of vertical trays, in canvas units; re-measured after every layout.</summary>
    public static float trayItemUIactualHeight = 138f;

    /// <summary>Slot pitch of horizontal trays, in canvas units; re-measured after every layout.</summary>
    public static float trayItemUIactualWidth = 138f;

    /// <summary>
    /// Local position of item 0 inside the items container, written by MakeItems once the usable
    /// items are placed; zero until then.
    /// </summary>
    public static Vector2 firstSlotLocalPosition;

    public ProductToInventory? productToInventoryBlueprint;
    public TrayItemUI? trayItemBlueprint;
    public SceneObject? trayItemBGBlueprint;
    public RectTransform? trayItemBGParent;
    public FirstSlotAlignment _firstSlotAlignment = FirstSlotAlignment.Top;
    public RectTransform? _topOfTray;

    [NonSerialized] public Animator? myAnimator;
    /// <summary>
    /// Unit step from one slot to the next, with y pointing up. The default matches Top;
    /// InitWithInventory sets it together with _isVerticalTray, and the two must agree.
    /// </summary>
    private Vector2 _trayMovementDirection = new(0f, -1f);
    private bool _isVerticalTray = true;
    /// <summary>
    /// Found by tag on enable; when it is null, FlyProduct leaves the flying sprite without a
    /// parent.
    /// </summary>
    [NonSerialized] public Canvas? GUICanvas;
    /// <summary>
    /// Ordered by place in the tray, index 0 at the first slot. DeleteItem reorders it, so lookups
    /// compare InventorySlot instead of trusting an index.
    /// </summary>
    [NonSerialized] public List<TrayItemUI> trayItems = [];
    private Inventory? _inventory;

    public Vector3 TrayMovementDirection => new(_trayMovementDirection, 0f);

    public bool IsVerticalTray => _isVerticalTray;

    /// <summary>Usable slots of the inventory the tray was laid out for.</summary>
    public int VisibleSlotCount => _inventory?.GetSize() ?? 0;

    /// <summary>The pitch along the tray's axis.</summary>
    public static float Pitch(bool vertical) => vertical ? trayItemUIactualHeight : trayItemUIactualWidth;

    /// <summary>Screen position of the bottom-right corner of the tray's rectangle; balloons keep clear of it.</summary>
    public Vector2 BottomRightScreenPoint
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            // On an overlay canvas the corners are screen pixels already.
            bool overlay = GetComponentInParent<Canvas>()?.rootCanvas.renderMode is null or RenderMode.ScreenSpaceOverlay;
            var camera = PlaneProj.GetMainCamera();
            // Corner 3 is the bottom-right one. Without a main camera the raw corner is used, and
            // a tray with no parent canvas counts as overlay.
            var point = overlay || camera is null ? corners[3] : camera.WorldToScreenPoint(corners[3]);
            return new Vector2(point.X, point.Y);
        }
    }

    protected override void OnEnable()
    {
        if (Instance is null)
        {
            Instance = this;
        }
        else if (Instance != this)
        {
            EngineLog.Error("More than one Tray!!!!");
        }
        myAnimator = SceneObject.GetComponent<Animator>();
        GUICanvas = Objects.FindWithTag("MainCanvas")?.GetComponent<Canvas>();
        // The listeners are registered under this object, the same key OnDisable passes to drop
        // them all at once.
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.lootToInventory.AddListener(FlyProduct);
            events.productRemovedFromInventoryWithAnimation.AddListener(DeleteItemWithAnimation);
            events.productRemovedFromInventory.AddListener(DeleteItemWithoutAnimation);
            events.inventoryFull.AddListener(OnInventoryFull);
            events.levelReady.AddListener(ShowOrHide);
            events.inventoryCreated.AddListener(InitWithInventory);
        }
    }

    protected override void OnDisable()
    {
        // Guarded because a second enabled tray does not take over Instance; disabling that one
        // must not clear the reference to the first.
        if (Instance == this)
        {
            Instance = null;
        }
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public override IEnumerator Init()
    {
        yield return base.Init();
        yield return WaitForEndOfFrame.Instance;
    }

    public void ErrorBlink()
    {
        myAnimator?.SetTrigger("InventoryFull");
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance!.trayFullSFX, GameParameters.Instance.trayAMG);
    }

    private void OnInventoryFull(Product _) => ErrorBlink();

    /// <summary>
    /// A level without balancing data shows the tray.
    /// </summary>
    private void ShowOrHide(LevelComposition composition) =>
        SceneObject.SetActive(!(composition.balancing?.hideTray ?? false));

    /// <summary>Lays the backgrounds out now; the items follow four frames later.</summary>
    public void InitWithInventory(Inventory? inventory)
    {
        if (inventory is null)
        {
            EngineLog.Error("Trying to initialize TrayUI with null Inventory!");
            return;
        }
        _inventory = inventory;
        // The list now stays empty until MakeItems fills it, while VisibleSlotCount already
        // reports the new size. Product events in between find no item.
        trayItems.Clear();
        (_trayMovementDirection, _isVerticalTray) = _firstSlotAlignment switch
        {
            FirstSlotAlignment.Top => (new Vector2(0f, -1f), true),
            FirstSlotAlignment.Bottom => (new Vector2(0f, 1f), true),
            FirstSlotAlignment.Left => (new Vector2(1f, 0f), false),
            FirstSlotAlignment.Right => (new Vector2(-1f, 0f), false),
            _ => throw new ArgumentOutOfRangeException(nameof(_firstSlotAlignment), _firstSlotAlignment, null),
        };
        var d = _trayMovementDirection;
        float pitch = Pitch(_isVerticalTray);
        var itemSize = trayItemBlueprint!.SceneObject.GetComponent<RectTransform>()!.rect;
        float r = _isVerticalTray ? itemSize.Height : itemSize.Width;
        var top = _topOfTray!;
        top.anchorMin = Vector2.Zero;
        top.anchorMax = Vector2.Zero;
        top.pivot = Vector2.Zero;
        // Offset that makes up for the difference between item size and pitch. With Top, pitch 138
        // and item height 100, o is (0, 19), so the backgrounds land at y -19, -157 and -295.
        var o = d * ((r - pitch) * 0.5f);
        int n = inventory.GetSize();
        for (int i = 0; i < n; i++)
        {
            var background = Objects.Instantiate(trayItemBGBlueprint!, trayItemBGParent!.Transform);
            background.SetActive(true);
            background.Transform.LocalPosition = new Vector3(d * (i * pitch) - o, 0f);
        }
        var topRect = top.rect;
        // The pivot set above is the lower-left corner, so subtracting half the size centres the
        // rectangle, along the tray's axis, one pitch past the last slot. For the three slots at
        // -19, -157 and -295 that centre is y -433.
        top.Transform.LocalPosition = _isVerticalTray
            ? new Vector3(0f, d.Y * (pitch * n) - o.Y - topRect.Height * 0.5f, 0f)
            : new Vector3(d.X * (pitch * n) - o.X - topRect.Width * 0.5f, 0f, 0f);
        StartRoutine(MakeItems(inventory));
    }

    /// <summary>
    /// Needs a capacity of at least one and no smaller than the size, since it indexes the first
    /// size items and then item 0.
    /// </summary>
    private IEnumerator MakeItems(Inventory inventory)
    {
        for (int i = 0; i < 4; i++)
        {
            yield return WaitForEndOfFrame.Instance;
        }
        var bgParent = trayItemBGParent!;
        var containerObject = new SceneObject("itemsContainer");
        var container = containerObject.AddComponent<RectTransform>();
        // Made a sibling of the background parent, not a child, so the items do not disturb the
        // child indexes used to find backgrounds below.
        containerObject.Transform.SetParent(bgParent.Transform.Parent);
        // Copying the whole rectangle gives the items the same frame as the backgrounds. Anchors
        // come before offsets because offsets are measured from the anchors.
        container.anchorMin = bgParent.anchorMin;
        container.anchorMax = bgParent.anchorMax;
        container.anchoredPosition = bgParent.anchoredPosition;
        container.offsetMin = bgParent.offsetMin;
        container.offsetMax = bgParent.offsetMax;
        // Covers the capacity, not just the usable size: the extra items wait behind the visible
        // ones and are drawn in when DeleteItem frees a place.
        for (int index = 0; index < inventory.GetCapacity(); index++)
        {
            var item = Objects.Instantiate(trayItemBlueprint!, containerObject.Transform);
            item.SceneObject.SetActive(true);
            item.InitTrayItem(inventory.GetSlotAt(index));
            trayItems.Add(item);
        }
        int n = inventory.GetSize();
        int childCount = bgParent.Transform.ChildCount;
        bool fromFront = _firstSlotAlignment is FirstSlotAlignment.Top or FirstSlotAlignment.Left;
        for (int i = 0; i < n; i++)
        {
            var item = trayItems[i];
            item.ShowInVisibleTray();
            // Counts children up from index 2 for Top and Left, and down from the last but one
            // otherwise. With five children and three slots, items 0, 1, 2 take children 2, 3, 4
            // or children 3, 2, 1.
            var place = bgParent.Transform.GetChild(fromFront ? i + 2 : childCount - 2 - i).SceneObject.GetComponent<RectTransform>()!;
            var rect = item.RectTransform;
            // Ignoring anchors and pivot lets an item cover its background even if the two
            // blueprints are anchored differently.
            rect.SetPosition(place.GetPosition(CoordinateSystem.IgnoreAnchorsAndPivot), CoordinateSystem.IgnoreAnchorsAndPivot);
            rect.SetSize(place.GetSize(CoordinateSystem.IgnoreAnchorsAndPivot), CoordinateSystem.IgnoreAnchorsAndPivot);
        }
        var first = trayItems[0].Transform.LocalPosition;
        firstSlotLocalPosition = new Vector2(first.X, first.Y);
        // One shown slot gives no distance to measure: the pitch of the last layout stays.
        if (n >= 2)
        {
            var second = trayItems[1].Transform.LocalPosition;
            // Both distances are measured, but only the one along the tray's axis is a usable
            // pitch; in a straight column the width comes out as 0. Callers must pass the tray's
            // own orientation to Pitch.
            trayItemUIactualHeight = MathF.Abs(second.Y - first.Y);
            trayItemUIactualWidth = MathF.Abs(second.X - first.X);
        }
        for (int i = n; i < trayItems.Count; i++)
        {
            trayItems[i].MoveToTopOfTray();
        }
    }

    private void DeleteItemWithAnimation(Inventory.Slot slot) => DeleteItem(slot, true);

    private void DeleteItemWithoutAnimation(Inventory.Slot slot) => DeleteItem(slot, false);

    /// <summary>Mirrors the inventory: the emptied slot's item goes to the end and the items behind it slide down.</summary>
    private void DeleteItem(Inventory.Slot slot, bool withAnimation)
    {
        int index = 0;
        for (int i = 0; i < trayItems.Count; i++)
        {
            var item = trayItems[i];
            if (item.InventorySlot == slot)
            {
                index = i;
                // Moved to the end before the visible range is worked out. With size 3 and items A
                // B C D E, emptying B gives A C D E B, so D enters the range and movement starts
                // at index 1 with C.
                trayItems.RemoveAt(i);
                trayItems.Add(item);
                item.isInVisibleTray = false;
                break;
            }
        }
        // Capped by the list length because the items may not have been created yet.
        int n = Math.Min(VisibleSlotCount, trayItems.Count);
        for (int i = 0; i < n; i++)
        {
            trayItems[i].ShowInVisibleTray();
        }
        for (int i = index; i < trayItems.Count; i++)
        {
            if (trayItems[i].isInVisibleTray)
            {
                trayItems[i].MoveDown(_isVerticalTray, withAnimation);
            }
        }
    }

    private void FlyProduct(LootAndInventorySlot lootAndSlot)
    {
        TrayItemUI? trayItem = null;
        for (int i = 0; i < trayItems.Count; i++)
        {
            if (trayItems[i].InventorySlot == lootAndSlot.slot)
            {
                trayItem = trayItems[i];
                break;
            }
        }
        // With no item to fly to, the pickup shows no sprite and plays no sound.
        if (trayItem is null || productToInventoryBlueprint is null)
        {
            return;
        }
        var flying = Objects.Instantiate(productToInventoryBlueprint);
        flying.SceneObject.SetActive(true);
        var start = Vector3.Zero;
        var camera = PlaneProj.GetMainCamera();
        if (camera is not null && lootAndSlot.loot.parentButton is { } button)
        {
            // The button lives in the world and the sprite on the canvas, so its position goes
            // through viewport fractions to canvas units. Without a camera or button the flight
            // starts at zero.
            var viewport = camera.WorldToViewportPoint(button.Transform.Position);
            start = new Vector3(ScaleToCanvas(new Vector2(viewport.X, viewport.Y)), 0f);
        }
        flying.Transform.Position = start;
        if (GUICanvas is not null)
        {
            flying.Transform.SetParent(GUICanvas.Transform);
        }
        flying.InitWithSprite(lootAndSlot.loot.product?.sprite, trayItem);
        SFXSingletonPlayer.StaticPlay(GameParameters.Instance!.flyingProductSFX, GameParameters.Instance.trayAMG);
    }

    /// <summary>
    /// Expects viewport fractions, 0 to 1 across the screen. With a reference resolution of 1000 by
    /// 800, (0.5, 0.25) becomes (500, 200). A missing scaler or another scale mode returns the
    /// fractions unchanged.
    /// </summary>
    private static Vector2 ScaleToCanvas(Vector2 viewport)
    {
        var scaler = PopupManager.FindMainCanvas()?.SceneObject.GetComponent<CanvasScaler>();
        return scaler?.uiScaleMode switch
        {
            ScaleMode.ScaleWithScreenSize => viewport * scaler.referenceResolution,
            ScaleMode.ConstantPixelSize => viewport * new Vector2(Screen.Width, Screen.Height),
            _ => viewport,
        };
    }
}
