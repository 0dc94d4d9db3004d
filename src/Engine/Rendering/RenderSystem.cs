using Engine.Logging;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws in the render phase: the enabled cameras in increasing depth, each over its renderers
/// back to front, then the screen overlays in increasing order. After drawing, renderers that became
/// visible or invisible to every camera hear of it. A host with no screen to show turns off
/// <see cref="DrawsEveryFrame"/>: its frames then only simulate, and draw when a picture is asked for.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly World _world;
    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _drawList = [];
    private readonly List<Renderer> _visible = [];
    private readonly List<Renderer> _stillVisible = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<(int Order, IOverlayDrawer Drawer)> _overlays = [];
    private int _frame;
    private bool _pictureRequested;
    private Camera? _camera;
    private RenderTexture? _cameraTarget;
    private RenderContext _context;

    private readonly Action<Renderer, RenderContext> _drawOne;

    private RenderSystem(World world, IRenderBackend backend)
    {
        _world = world;
        Backend = backend;
        _drawOne = DrawOne;
    }

    /// <summary>
    /// Whether cameras draw <see cref="StaticBackdrop"/> trees once into a texture and copy it each frame;
    /// off unless the host turns it on (a window whose driver rasterises on the CPU).
    /// </summary>
    public bool CachesStaticBackdrops { get; set; }

    public FramePhase Phase => FramePhase.Render;

    public IRenderBackend Backend { get; }

    /// <summary>Draws the cameras of each frame instead of the plain camera loop, when set.</summary>
    public IRenderPipeline? Pipeline { get; set; }

    /// <summary>Counts the frames that drew.</summary>
    public int DrawnFrames => _frame;

    /// <summary>Whether every frame's render phase draws; when off, only frames a picture was asked for draw.</summary>
    public bool DrawsEveryFrame { get; set; } = true;

    /// <summary>Whether the coming render phase will draw: every frame does, or a picture was asked for.</summary>
    public bool WillDraw => DrawsEveryFrame || _pictureRequested;

    /// <summary>
    /// Asks the next render phase to draw even when frames do not draw by themselves: for a capture,
    /// a read-back of what the cameras show, or a test that looks at what was drawn.
    /// </summary>
    public void RequestPicture() => _pictureRequested = true;

    /// <summary>The render system of the current world, or null when its host installed none.</summary>
    public static RenderSystem? Current => World.Current.GetSystem<RenderSystem>();

    /// <summary>Makes <paramref name="backend"/> the one in use and adds a render system to the world; hosts call this.</summary>
    public static RenderSystem Install(World world, IRenderBackend backend)
    {
        Graphics.Backend = backend;
        var system = new RenderSystem(world, backend);
        world.AddSystem(system);
        return system;
    }

    /// <summary>
    /// Draws <paramref name="drawer"/> after the cameras every frame; lower orders first, equal orders in the
    /// order they were added. Adding one already there moves it to the new order.
    /// </summary>
    public void AddOverlay(IOverlayDrawer drawer, int order)
    {
        RemoveOverlay(drawer);
        int at = _overlays.Count;
        while (at > 0 && _overlays[at - 1].Order > order)
        {
            at--;
        }
        _overlays.Insert(at, (order, drawer));
    }

    public void RemoveOverlay(IOverlayDrawer drawer)
    {
        for (int i = 0; i < _overlays.Count; i++)
        {
            if (ReferenceEquals(_overlays[i].Drawer, drawer))
            {
                _overlays.RemoveAt(i);
                return;
            }
        }
    }

    public void Run()
    {
        if (!WillDraw)
        {
            // A host that draws only on request may not draw again for long: what it saw last must not keep
            // destroyed renderers alive in the meantime.
            DropDestroyed(_visible);
            return;
        }
        _pictureRequested = false;
        _frame++;
        GatherRenderers();
        GatherCameras();
        if (Pipeline is { } pipeline)
        {
            try
            {
                pipeline.Render(this, _cameras);
            }
            finally
            {
                if (_camera is not null)
                {
                    EndCamera();
                }
            }
        }
        else
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                DrawCamera(_cameras[i]);
            }
        }
        for (int i = 0; i < _overlays.Count; i++)
        {
            var drawer = _overlays[i].Drawer;
            try
            {
                drawer.DrawOverlay(Backend);
            }
            catch (Exception ex)
            {
                Log.Error($"Overlay {drawer.GetType().Name} failed: {ex}");
            }
        }
        ReportVisibility();
        // Gathered anew for each frame drawn; kept, they would hold the last one's objects until the next.
        _renderers.Clear();
        _drawList.Clear();
        _cameras.Clear();
    }

    private static void DropDestroyed(List<Renderer> renderers)
    {
        for (int i = renderers.Count - 1; i >= 0; i--)
        {
            if (!renderers[i].Alive)
            {
                renderers.RemoveAt(i);
            }
        }
    }

    private void GatherRenderers()
    {
        _renderers.Clear();
        var enabled = EnabledRegistry<Renderer>.Of(_world).Members;
        for (int i = 0; i < enabled.Count; i++)
        {
            var renderer = enabled[i];
            if (!renderer.DestroyPending)
            {
                try
                {
                    renderer.FrameBounds = renderer.Bounds;
                }
                catch (Exception ex)
                {
                    Log.Error($"Bounds of {renderer} failed: {ex}", renderer);
                    continue;
                }
                renderer.FrameDepth = renderer.Transform.Position.Z;
                _renderers.Add(renderer);
            }
        }
    }

    private void GatherCameras()
    {
        _cameras.Clear();
        var enabled = Camera.EnabledCameras;
        for (int i = 0; i < enabled.Count; i++)
        {
            var camera = enabled[i];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }
            // Insertion keeps cameras of equal depth in the order they were enabled.
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
            {
                at--;
            }
            _cameras.Insert(at, camera);
        }
    }

    private void DrawCamera(Camera camera)
    {
        BeginCamera(camera);
        ClearCamera();
        DrawCulled();
        EndCamera();
    }

    /// <summary>
    /// Starts drawing one camera: finds the renderers it sees (its culling mask and view) back to front, and
    /// makes its target and pixel rectangle the place drawn into until <see cref="EndCamera"/>.
    /// </summary>
    public void BeginCamera(Camera camera)
    {
        if (_camera is not null)
        {
            throw new InvalidOperationException($"BeginCamera({camera}) while {_camera} is still drawing.");
        }
        var view = camera.WorldView;
        int mask = camera.CullingMask;
        _drawList.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if ((mask & (1 << renderer.SceneObject.Layer)) != 0 && Overlaps(renderer.FrameBounds, view))
            {
                _drawList.Add(renderer);
            }
        }
        _drawList.Sort(BackToFront);

        _camera = camera;
        _cameraTarget = camera.TargetTexture is { } texture && texture.Alive ? texture : null;
        _context = new RenderContext(camera, camera.View, Backend);
        if (_cameraTarget is not null)
        {
            Backend.BeginRenderTexture(_cameraTarget.Target);
        }
        Backend.BeginClip(camera.PixelRect);
    }

    /// <summary>The renderers the current camera sees, back to front.</summary>
    public IReadOnlyList<Renderer> CulledRenderers => _drawList;

    /// <summary>Clears the current camera's rectangle as its clear flags say.</summary>
    public void ClearCamera()
    {
        var camera = CurrentCamera;
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            Backend.Clear(camera.BackgroundColor);
        }
    }

    /// <summary>Fills the current camera's rectangle with <paramref name="texture"/> instead of a colour.</summary>
    public void ClearCameraWith(Texture texture) => Backend.CopyTexture(texture.Handle, CurrentCamera.PixelRect);

    /// <summary>
    /// Draws the renderers the current camera sees, back to front; with a filter only those it accepts.
    /// Renderers without a material of their own draw through <paramref name="defaultMaterial"/> when one is
    /// given, begun once for each run of them. Unfiltered, a static backdrop at the back may come from its cached texture.
    /// </summary>
    public void DrawCulled(Func<Renderer, bool>? filter = null, Material? defaultMaterial = null)
    {
        var camera = CurrentCamera;
        int cached = 0;
        if (filter is null && _cameraTarget is null && CachedBackdrop(camera, _context, out cached) is { } backdrop)
        {
            Backend.CopyTexture(backdrop.Handle, camera.PixelRect);
        }
        bool defaultOpen = false;
        try
        {
            for (int i = cached; i < _drawList.Count; i++)
            {
                var renderer = _drawList[i];
                if (filter is not null && !filter(renderer))
                {
                    continue;
                }
                bool wantsDefault = defaultMaterial is not null && renderer.Material is null;
                if (wantsDefault != defaultOpen)
                {
                    if (defaultOpen)
                    {
                        Backend.EndMaterial();
                    }
                    else
                    {
                        Backend.BeginMaterial(defaultMaterial!);
                    }
                    defaultOpen = wantsDefault;
                }
                DrawOne(renderer, _context);
            }
        }
        finally
        {
            if (defaultOpen)
            {
                Backend.EndMaterial();
            }
        }
        for (int i = 0; i < cached; i++)
        {
            _drawList[i].DrawnFrame = _frame;
        }
    }

    /// <summary>Draws one renderer for the current camera with <paramref name="view"/> in place of the camera's mapping (a mirrored copy).</summary>
    public void DrawWithView(Renderer renderer, CameraView view)
    {
        DrawOne(renderer, _context with { View = view });
    }

    /// <summary>Copies what the current camera's target shows so far into <paramref name="destination"/>.</summary>
    public void CaptureInto(RenderTexture destination) => Backend.CopyTargetInto(destination.Target);

    public void EndCamera()
    {
        _ = CurrentCamera;
        Backend.EndClip();
        if (_cameraTarget is not null)
        {
            Backend.EndRenderTexture();
        }
        _camera = null;
        _cameraTarget = null;
    }

    private Camera CurrentCamera => _camera ?? throw new InvalidOperationException("No camera is drawing: call BeginCamera first.");

    private void DrawOne(Renderer renderer, RenderContext context)
    {
        renderer.DrawnFrame = _frame;
        var material = renderer.Material;
        if (material is not null)
        {
            Backend.BeginMaterial(material);
        }
        var block = renderer.PropertyBlock is { IsEmpty: false } b ? b : null;
        if (block is not null)
        {
            Backend.SetMaterialOverrides(block);
        }
        try
        {
            renderer.Draw(context);
        }
        catch (Exception ex)
        {
            Log.Error($"Drawing {renderer} failed: {ex}", renderer);
        }
        finally
        {
            if (block is not null)
            {
                Backend.SetMaterialOverrides(null);
            }
            if (material is not null)
            {
                Backend.EndMaterial();
            }
        }
    }

    /// <summary>
    /// The texture of the backdrop drawn first by this camera, when the draw list starts with all of that
    /// backdrop's renderers and nothing else comes between them, over an opaque clear: then copying the
    /// texture gives the same pixels as drawing them. Null otherwise, and the renderers are drawn as usual.
    /// </summary>
    private RenderTexture? CachedBackdrop(Camera camera, in RenderContext context, out int count)
    {
        count = 0;
        if (!CachesStaticBackdrops || _drawList.Count == 0 || camera.ClearFlags != CameraClearFlags.SolidColor || camera.BackgroundColor.A < 1f)
        {
            return null;
        }
        StaticBackdrop? owner = null;
        var backdrops = StaticBackdrop.AllEnabled;
        for (int i = 0; i < backdrops.Count && owner is null; i++)
        {
            if (backdrops[i].Contains(_drawList[0]))
            {
                owner = backdrops[i];
            }
        }
        if (owner is null)
        {
            return null;
        }
        int members = 1;
        while (members < _drawList.Count && owner.Contains(_drawList[members]))
        {
            members++;
        }
        for (int i = members; i < _drawList.Count; i++)
        {
            if (owner.Contains(_drawList[i]))
            {
                return null;
            }
        }
        count = members;
        return owner.Texture(camera, _drawList, members, context, _drawOne);
    }

    // Closed on all sides, so that a zero-size renderer on the edge of the view still counts.
    private static bool Overlaps(Rect a, Rect b) => a.XMin <= b.XMax && a.XMax >= b.XMin && a.YMin <= b.YMax && a.YMax >= b.YMin;

    private void ReportVisibility()
    {
        _stillVisible.Clear();
        for (int i = 0; i < _visible.Count; i++)
        {
            var renderer = _visible[i];
            if (renderer.DrawnFrame == _frame)
            {
                _stillVisible.Add(renderer);
            }
            else if (renderer.Alive)
            {
                renderer.SetVisible(false);
            }
        }
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.DrawnFrame == _frame && !renderer.IsVisible)
            {
                _stillVisible.Add(renderer);
                renderer.SetVisible(true);
            }
        }
        _visible.Clear();
        _visible.AddRange(_stillVisible);
    }

    // A cached delegate: sorting through an IComparer would make a new delegate every call.
    private static readonly Comparison<Renderer> BackToFront = static (a, b) =>
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        if (order != 0)
        {
            return order;
        }
        int depth = b.FrameDepth.CompareTo(a.FrameDepth);
        return depth != 0 ? depth : a.Serial.CompareTo(b.Serial);
    };
}
