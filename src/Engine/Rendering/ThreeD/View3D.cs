using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// A small 3D scene drawn by a <see cref="PerspectiveCamera3D"/> into its own render texture, before the UI
/// draws, so a <see cref="RawImage"/> (<see cref="Display"/>) can show it. The meshes and colliders under this
/// object belong to the view; several views can be on screen at once, each seeing only its own objects.
/// Pointer positions are screen pixels (origin bottom left) inside the display's rectangle.
/// </summary>
public sealed class View3D : Component, IOverlayDrawer
{
    /// <summary>The overlay order views draw at: before the UI canvases (order 0) that show them.</summary>
    public const int OverlayOrder = -1000;

    [NonSerialized] private RenderTexture? _texture;
    private RawImage? _display;

    /// <summary>Pixel size of the picture; changing it makes a new texture on the next draw.</summary>
    public int Width { get; set; } = 512;

    public int Height { get; set; } = 512;

    public PerspectiveCamera3D? Camera { get; set; }

    /// <summary>What the picture is cleared to: transparent by default, so the art behind the display shows.</summary>
    public ColorF Background { get; set; } = ColorF.Clear;

    /// <summary>Where the sunlight goes (from above, a little from the front left).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.35f, -0.8f, -0.5f));

    public ColorF LightColor { get; set; } = new(1f, 0.93f, 0.82f, 1f);

    public ColorF AmbientColor { get; set; } = new(0.40f, 0.37f, 0.38f, 1f);

    /// <summary>The image that shows the picture; it gets the texture when one is made.</summary>
    public RawImage? Display
    {
        get => _display;
        set
        {
            _display = value;
            if (_display is not null && _texture is not null)
            {
                _display.texture = _texture.Handle;
            }
        }
    }

    /// <summary>The picture (made on first use at <see cref="Width"/> × <see cref="Height"/>).</summary>
    public RenderTexture Texture
    {
        get
        {
            if (_texture is null || _texture.Width != Width || _texture.Height != Height || !_texture.Alive)
            {
                _texture?.Release();
                _texture = RenderTexture.Create(Width, Height, $"{SceneObject.Name} view");
                if (_display is not null)
                {
                    _display.texture = _texture.Handle;
                }
            }
            return _texture;
        }
    }

    /// <summary>How many meshes the last drawing of this view drew.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>The display's rectangle on screen; without a display, the picture's own size at the screen's origin.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (_display is not { Alive: true } display)
            {
                return new Rect(0f, 0f, Width, Height);
            }
            Span<Vector3> corners = stackalloc Vector3[4];
            display.RectTransform.GetWorldCorners(corners);
            // Through the display's canvas, so a canvas drawn by a camera maps as well as an overlay one.
            var canvas = display.canvas;
            var a = canvas is null ? new Vector2(corners[0].X, corners[0].Y) : canvas.WorldToScreen(corners[0]);
            var b = canvas is null ? new Vector2(corners[2].X, corners[2].Y) : canvas.WorldToScreen(corners[2]);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    public ViewProjection Projection => new(RequireCamera(), (float)Width / Height, ScreenRect);

    public Ray3 ScreenPointToRay(Vector2 screenPoint) => Projection.RayThrough(screenPoint);

    /// <summary>The world point under the pointer at <paramref name="depth"/> along the camera's forward axis (where a dragged object follows).</summary>
    public Vector3 ScreenPointAtDepth(Vector2 screenPoint, float depth) => Projection.PointAtDepth(screenPoint, depth);

    public float DepthOf(Vector3 world) => Projection.DepthOf(world);

    /// <summary>The screen point showing a world point (for effects over a piece); false when it is behind the camera.</summary>
    public bool WorldToScreenPoint(Vector3 world, out Vector2 screenPoint) => Projection.WorldToScreen(world, out screenPoint);

    /// <summary>The nearest collider of this view under the pointer.</summary>
    public bool Pick(Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        ViewPicker.Pick(Transform, ScreenPointToRay(screenPoint), maxDistance, out hit);

    protected internal override void OnEnable() => RenderSystem.Current?.AddOverlay(this, OverlayOrder);

    protected internal override void OnDisable() => RenderSystem.Current?.RemoveOverlay(this);

    protected internal override void OnDestroy()
    {
        _texture?.Release();
        _texture = null;
    }

    void IOverlayDrawer.DrawOverlay(IRenderBackend backend) => Render(backend);

    /// <summary>Draws the view into its texture: opaque meshes first, then tinted see-through ones. Nothing is drawn without a camera or while the display is switched off.</summary>
    public void Render(IRenderBackend backend)
    {
        DrawnMeshes = 0;
        // A picture nobody sees is not worth drawing: a view whose display is switched off waits.
        if (Camera is not { } camera || !IsAlive(camera) || _display is { IsActiveAndEnabled: false })
        {
            return;
        }
        var target = Texture;
        backend.BeginRenderTexture(target.Target);
        try
        {
            backend.Clear(Background);
            backend.Begin3D(new ViewSetup3D(camera.Position, camera.Position + camera.Forward, camera.Up, camera.FieldOfView,
                LightDirection, LightColor, AmbientColor));
            try
            {
                DrawPass(backend, transparent: false);
                DrawPass(backend, transparent: true);
            }
            finally
            {
                backend.End3D();
            }
        }
        finally
        {
            backend.EndRenderTexture();
        }
    }

    private void DrawPass(IRenderBackend backend, bool transparent)
    {
        var renderers = EnabledRegistry<MeshRenderer3D>.Of(World.Current).Members;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Material.IsTransparent != transparent || renderer.DestroyPending || !renderer.Transform.IsChildOf(Transform))
            {
                continue;
            }
            if (renderer.Mesh is { } mesh)
            {
                backend.DrawMesh(mesh, renderer.Transform.LocalToWorldMatrix, renderer.Material);
                DrawnMeshes++;
            }
        }
    }

    private PerspectiveCamera3D RequireCamera() =>
        Camera is { } camera && IsAlive(camera) ? camera : throw new InvalidOperationException($"View {SceneObject.Name} has no camera.");
}
