using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An orthographic view of the world (y up, z is depth), placed by its transform's position; rotation is not used.
/// Screen points are pixels from the bottom-left corner of the target (the window, or <see cref="TargetTexture"/>),
/// with z the distance in front of the camera; viewport points run 0 to 1 across <see cref="Rect"/>.
/// </summary>
public sealed class Camera : Component, UI.IUICamera
{
    /// <summary>The tag <see cref="Main"/> looks for.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half the view's height in world units; default 5.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _orthographicSize = value;
        }
    }

    /// <summary>Cameras draw in increasing depth: a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the target drawn into, normalised; (0, 0, 1, 1) by default.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public ColorF BackgroundColor { get; set; } = new(0.16f, 0.1f, 0.08f);

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" (the first enabled, if several), or null.</summary>
    public static Camera? Main
    {
        get
        {
            var enabled = EnabledCameras;
            for (int i = 0; i < enabled.Count; i++)
            {
                var camera = enabled[i];
                if (camera.IsActiveAndEnabled && camera.SceneObject.CompareTag(MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    /// <summary>Fills <paramref name="result"/> with the enabled cameras of the current world, in the order they were enabled.</summary>
    public static void GetAllCameras(List<Camera> result)
    {
        result.Clear();
        var enabled = EnabledCameras;
        for (int i = 0; i < enabled.Count; i++)
        {
            if (enabled[i].IsActiveAndEnabled)
            {
                result.Add(enabled[i]);
            }
        }
    }

    /// <summary>The enabled cameras of the current world, in the order they were enabled.</summary>
    internal static IReadOnlyList<Camera> EnabledCameras => World.Current.State<EnabledList>();


    /// <summary>The drawn part of the target, in pixels from its bottom-left corner.</summary>
    public Rect PixelRect
    {
        get
        {
            float width;
            float height;
            if (TargetTexture is { } target && target.Alive)
            {
                width = target.Width;
                height = target.Height;
            }
            else
            {
                width = Graphics.Backend.ScreenWidth;
                height = Graphics.Backend.ScreenHeight;
            }
            var r = Rect;
            float x0 = MathF.Round(Math.Clamp(r.XMin, 0f, 1f) * width);
            float y0 = MathF.Round(Math.Clamp(r.YMin, 0f, 1f) * height);
            float x1 = MathF.Round(Math.Clamp(r.XMax, 0f, 1f) * width);
            float y1 = MathF.Round(Math.Clamp(r.YMax, 0f, 1f) * height);
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>Width over height of the drawn part.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.Height / (2f * _orthographicSize);

    /// <summary>The part of the world plane the camera sees.</summary>
    public Rect WorldView
    {
        get
        {
            var p = Transform.Position;
            float halfHeight = _orthographicSize;
            float halfWidth = halfHeight * Aspect;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreen(world);

    Vector2 UI.IUICamera.WorldToScreenPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorld(screen);

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    /// <summary>The world-to-pixels mapping as it stands now.</summary>
    public CameraView View
    {
        get
        {
            var pixels = PixelRect;
            return new CameraView(Transform.Position, pixels.Center, pixels.Height / (2f * _orthographicSize));
        }
    }

    protected internal override void OnEnable() => World.Current.State<EnabledList>().Add(this);

    protected internal override void OnDisable() => World.Current.State<EnabledList>().Remove(this);

    private sealed class EnabledList : List<Camera>;
}
