using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The UI of one world: its canvases, their layout, drawing and pointer raycasts. Made on first use and
/// registers the world's <see cref="UI.EventSystem"/>. The render system calls <see cref="Draw"/> once a
/// frame after the cameras; drawing and raycasting share one order: world-space canvases, then screen-space
/// ones by sorting order, each tree depth first in sibling order (later siblings on top).
/// </summary>
public sealed class UISystem
{
    private static readonly ConditionalWeakTable<World, UISystem> _byWorld = new();

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];
    private readonly List<(Canvas Canvas, int Enabled)> _rootOrder = [];
    private readonly List<Canvas> _arrangedRoots = [];
    private readonly World _world;
    private int _arrangedAt = -1;
    private readonly List<Graphic> _fading = [];
    private readonly List<Rect> _clips = [];
    private IRenderBackend? _drawBackend;

    private UISystem(World world)
    {
        _world = world;
        EventSystem = new EventSystem(this);
        world.AddSystem(EventSystem);
    }

    /// <summary>Makes the world's UI and has <paramref name="renderSystem"/> draw it over the cameras every frame.</summary>
    public static UISystem Install(World world, RenderSystem renderSystem)
    {
        var ui = _byWorld.GetValue(world, static w => new UISystem(w));
        renderSystem.AddOverlay(new Overlay(ui), order: 0);
        return ui;
    }

    /// <summary>The UI of the current world.</summary>
    public static UISystem Current => _byWorld.GetValue(World.Current, static w => new UISystem(w));

    public EventSystem EventSystem { get; }

    /// <summary>
    /// The backend that measures text when layout runs outside drawing (preferred sizes before the first frame
    /// is drawn); <see cref="Draw"/> sets it to the backend it draws with.
    /// </summary>
    public IRenderBackend? TextMeasurer { get; set; }

    /// <summary>The canvases enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void StartFade(Graphic graphic)
    {
        if (!_fading.Contains(graphic))
        {
            _fading.Add(graphic);
        }
    }

    /// <summary>Advances colour cross-fades by this frame's time.</summary>
    internal void StepFades()
    {
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            if (!_fading[i].StepFade())
            {
                _fading.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Places screen-space canvases on the window and runs fitters and layout groups where their inputs changed.
    /// With no fitters or groups in the world, a tree is walked only when something that moves rectangles changed.
    /// </summary>
    public void UpdateLayout()
    {
        CollectRoots();
        int width = Input.Input.ScreenWidth;
        int height = Input.Input.ScreenHeight;
        var world = _world;
        bool fitters = world.ComponentsOf(typeof(ContentSizeFitter)).Count > 0;
        bool groups = world.ComponentsOf(typeof(LayoutGroup)).Count > 0;
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].PlaceOnScreen(width, height);
        }
        if (!fitters && !groups && _arrangedAt == world.LayoutVersion && _arrangedRoots.SequenceEqual(_roots))
        {
            return;
        }
        for (int i = 0; i < _roots.Count; i++)
        {
            if (fitters)
            {
                FitNode(_roots[i].Transform);
            }
            ArrangeNode(_roots[i].Transform, groups);
        }
        _arrangedAt = world.LayoutVersion;
        _arrangedRoots.Clear();
        _arrangedRoots.AddRange(_roots);
    }

    /// <summary>Draws every visible canvas through <paramref name="backend"/>; call once a frame after the cameras.</summary>
    public void Draw(IRenderBackend backend)
    {
        TextMeasurer = backend;
        UpdateLayout();
        _drawBackend = backend;
        _clips.Clear();
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.renderMode == RenderMode.WorldSpace && root.worldCamera is null)
            {
                continue;
            }
            DrawNode(root.Transform, root, 1f);
        }
        _drawBackend = null;
    }

    /// <summary>
    /// The graphics under <paramref name="screenPoint"/> that take raycasts, topmost first, added to
    /// <paramref name="results"/>. Uses the layout as last updated.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results) => RaycastAll(screenPoint, results);

    /// <summary>The topmost graphic under <paramref name="screenPoint"/> that takes raycasts, or null.</summary>
    public Graphic? RaycastTopmost(Vector2 screenPoint) => RaycastAll(screenPoint, null)?.Graphic;

    internal RaycastResult? RaycastFirst(Vector2 screenPoint) => RaycastAll(screenPoint, null);

    /// <summary>The element's rectangle in screen pixels: the bounds of its corners as its canvas shows them.</summary>
    public static Rect ScreenRectOf(RectTransform rt, Canvas rootCanvas)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = rootCanvas.WorldToScreen(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The element's upright rectangle on screen with the turn and mirroring of its transform.</summary>
    public static ScreenPlacement ScreenPlacementOf(RectTransform rt, Canvas rootCanvas)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return ScreenPlacement.FromCorners(
            rootCanvas.WorldToScreen(corners[0]), rootCanvas.WorldToScreen(corners[1]), rootCanvas.WorldToScreen(corners[3]));
    }

    private void CollectRoots()
    {
        _rootOrder.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.isRootCanvas)
            {
                _rootOrder.Add((c, i));
            }
        }
        // Equal keys keep enabling order: world-space first, then by sorting order.
        _rootOrder.Sort(DrawOrder);
        _roots.Clear();
        for (int i = 0; i < _rootOrder.Count; i++)
        {
            _roots.Add(_rootOrder[i].Canvas);
        }
    }

    private static readonly Comparison<(Canvas Canvas, int Enabled)> DrawOrder = static (a, b) =>
    {
        bool aOverlay = a.Canvas.renderMode == RenderMode.ScreenSpaceOverlay;
        bool bOverlay = b.Canvas.renderMode == RenderMode.ScreenSpaceOverlay;
        if (aOverlay != bOverlay)
        {
            return aOverlay ? 1 : -1;
        }
        int order = a.Canvas.sortingOrder.CompareTo(b.Canvas.sortingOrder);
        return order != 0 ? order : a.Enabled.CompareTo(b.Enabled);
    };

    // Fitters size from the leaves up, so a fitted parent sees its fitted children; groups then place from the top down.
    private static void FitNode(Transform t)
    {
        var so = t.SceneObject;
        if (!so.ActiveSelf)
        {
            return;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            FitNode(t.GetChild(i));
        }
        var fitter = UINodeParts.Of(so).Fitter;
        if (fitter is not null && fitter.Enabled)
        {
            fitter.Fit();
        }
    }

    private static void ArrangeNode(Transform t, bool groups)
    {
        var so = t.SceneObject;
        if (!so.ActiveSelf)
        {
            return;
        }
        if (t.RectTransform is { Alive: true } rect)
        {
            rect.EnsureLayout();
        }
        var group = groups ? UINodeParts.Of(so).LayoutGroup : null;
        if (group is not null && group.Enabled)
        {
            group.Arrange();
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            ArrangeNode(t.GetChild(i), groups);
        }
    }

    private void DrawNode(Transform t, Canvas root, float alpha)
    {
        var so = t.SceneObject;
        if (!so.ActiveSelf)
        {
            return;
        }
        var parts = UINodeParts.Of(so);
        var nested = parts.Canvas;
        if (nested is not null && !nested.Enabled)
        {
            return;
        }
        var group = parts.Group;
        if (group is not null && group.Enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        }
        var graphic = parts.Graphic;
        if (graphic is not null && graphic.Enabled && alpha > 0f)
        {
            var rt = graphic.RectTransform;
            var placement = ScreenPlacementOf(rt, root);
            var c = graphic.color * graphic.CurrentTint;
            var context = new UIDrawContext(_drawBackend!, placement, PixelsPerUnit(rt, placement.Rect), c.WithAlpha(c.A * alpha), alpha);
            var material = graphic.material;
            if (material is not null)
            {
                _drawBackend!.BeginMaterial(material);
            }
            graphic.Draw(context);
            if (material is not null)
            {
                _drawBackend!.EndMaterial();
            }
        }
        var mask = parts.Mask;
        bool clipping = mask is not null && mask.Enabled;
        if (clipping)
        {
            PushClip(ScreenRectOf(Canvas.RectTransformOf(so), root));
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            DrawNode(t.GetChild(i), root, alpha);
        }
        if (clipping)
        {
            PopClip();
        }
    }

    private static float PixelsPerUnit(RectTransform rt, Rect screen)
    {
        var r = rt.rect;
        if (r.Width > 0f)
        {
            return screen.Width / r.Width;
        }
        return r.Height > 0f ? screen.Height / r.Height : 1f;
    }

    // The backend is given one clip at a time: nested masks draw with the intersection.
    private void PushClip(Rect clip)
    {
        if (_clips.Count > 0)
        {
            clip = Intersect(_clips[^1], clip);
            _drawBackend!.EndClip();
        }
        _clips.Add(clip);
        _drawBackend!.BeginClip(clip);
    }

    private void PopClip()
    {
        _drawBackend!.EndClip();
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            _drawBackend.BeginClip(_clips[^1]);
        }
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    private RaycastResult? RaycastAll(Vector2 point, List<RaycastResult>? results)
    {
        RaycastResult? first = null;
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            var root = _roots[i];
            if (!root.IsActiveAndEnabled || (root.renderMode == RenderMode.WorldSpace && root.worldCamera is null))
            {
                continue;
            }
            var hit = RaycastNode(root.Transform, root, point, raycasterOn: false, blocks: true, hasClip: false, clip: default, results);
            if (hit is not null)
            {
                first ??= hit;
                if (results is null)
                {
                    return first;
                }
            }
        }
        return first;
    }

    private static RaycastResult? RaycastNode(Transform t, Canvas root, Vector2 point, bool raycasterOn, bool blocks, bool hasClip, Rect clip, List<RaycastResult>? results)
    {
        var so = t.SceneObject;
        if (!so.ActiveSelf)
        {
            return null;
        }
        var parts = UINodeParts.Of(so);
        var canvas = parts.Canvas;
        if (canvas is not null)
        {
            if (!canvas.Enabled)
            {
                return null;
            }
            var raycaster = parts.Raycaster;
            raycasterOn = raycaster is not null && raycaster.Enabled;
        }
        var group = parts.Group;
        if (group is not null && group.Enabled)
        {
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        var graphic = parts.Graphic;
        bool ownHit = false;
        if (raycasterOn && blocks && graphic is not null && graphic.Enabled && graphic.raycastTarget && (!hasClip || clip.Contains(point)))
        {
            ownHit = graphic.IsRaycastHit(point, ScreenRectOf(graphic.RectTransform, root));
        }
        var mask = parts.Mask;
        if (mask is not null && mask.Enabled)
        {
            var maskRect = ScreenRectOf(Canvas.RectTransformOf(so), root);
            clip = hasClip ? Intersect(clip, maskRect) : maskRect;
            hasClip = true;
        }
        RaycastResult? first = null;
        if (!hasClip || clip.Contains(point))
        {
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var hit = RaycastNode(t.GetChild(i), root, point, raycasterOn, blocks, hasClip, clip, results);
                if (hit is not null)
                {
                    first ??= hit;
                    if (results is null)
                    {
                        return first;
                    }
                }
            }
        }
        if (ownHit)
        {
            var result = new RaycastResult(graphic!, root, point);
            results?.Add(result);
            first ??= result;
        }
        return first;
    }

    private sealed class Overlay(UISystem ui) : IOverlayDrawer
    {
        public void DrawOverlay(IRenderBackend backend) => ui.Draw(backend);
    }
}
