using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. Disabling it hides the tree and takes it out of pointer raycasts; the object
/// keeps running. A screen-space canvas fills the window: its rectangle is the screen size divided by the
/// scale factor (see <see cref="CanvasScaler"/>). Canvases nest: a nested canvas draws in hierarchy order
/// inside its root, and may carry its own <see cref="GraphicRaycaster"/>.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rectTransform;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Root canvases draw from the lowest order up; higher orders are on top and take the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The camera that takes a world-space canvas to the screen; without one it is not drawn.</summary>
    public IUICamera? worldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit, as last placed (1 until then, and for world-space canvases).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => _rectTransform ??= RectTransformOf(SceneObject);

    /// <summary>No canvas above this one.</summary>
    public bool isRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The outermost canvas of the tree this canvas is in.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    /// <summary>Brings every canvas's placement and layout up to date now, as a frame does before input and drawing.</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.UpdateLayout();

    /// <summary>A world point of this canvas's tree in screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = rootCanvas;
        if (root.renderMode == RenderMode.ScreenSpaceOverlay)
        {
            return new Vector2(world.X, world.Y);
        }
        return root.worldCamera?.WorldToScreenPoint(world) ?? new Vector2(world.X, world.Y);
    }

    internal static RectTransform RectTransformOf(SceneObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>Fills the screen: size, pivot at the centre, scaled by the scaler.</summary>
    internal void PlaceOnScreen(int screenWidth, int screenHeight)
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay)
        {
            scaleFactor = 1f;
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler is not null && scaler.Enabled ? scaler.ScaleFor(screenWidth, screenHeight) : 1f;
        if (scale <= 0f || !float.IsFinite(scale))
        {
            scale = 1f;
        }
        scaleFactor = scale;
        var rt = RectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(screenWidth / scale, screenHeight / scale);
        var position = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        var scale3 = new Vector3(scale, scale, 1f);
        if (Transform.LocalPosition != position)
        {
            Transform.LocalPosition = position;
        }
        if (Transform.LocalScale != scale3)
        {
            Transform.LocalScale = scale3;
        }
        if (Transform.LocalRotation != Quaternion.Identity)
        {
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => UISystem.Current.Register(this);

    protected internal override void OnDisable() => UISystem.Current.Unregister(this);
}
