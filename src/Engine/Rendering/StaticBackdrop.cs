using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Marks a tree of renderers that do not change (a level's scenery). Where the render system caches
/// backdrops, a camera that draws them first over its clear colour draws them once into a render texture
/// and then copies that each frame; the texture is drawn again when the camera, the screen, or the place,
/// activation or number of the renderers changes. Colours and shapes are taken as fixed.
/// </summary>
public sealed class StaticBackdrop : Component
{
    private static readonly List<StaticBackdrop> _enabled = [];

    [NonSerialized] private RenderTexture? _texture;
    [NonSerialized] private int _stamp;
    [NonSerialized] private Camera? _camera;

    internal static IReadOnlyList<StaticBackdrop> AllEnabled => _enabled;

    /// <summary>Times the texture was drawn, for tests and benchmarks.</summary>
    public int Redraws { get; private set; }

    protected internal override void OnEnable() => _enabled.Add(this);

    protected internal override void OnDisable()
    {
        _enabled.Remove(this);
        Release();
    }

    protected internal override void OnDestroy() => Release();

    internal bool Contains(Renderer renderer)
    {
        for (var t = renderer.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The texture holding the first <paramref name="count"/> renderers of the draw list, drawn again when stale.</summary>
    internal RenderTexture Texture(Camera camera, List<Renderer> drawList, int count, in RenderContext context, Action<Renderer, RenderContext> draw)
    {
        var backend = context.Backend;
        int stamp = Stamp(camera, drawList, count, backend);
        if (_texture is not null && _texture.Alive && stamp == _stamp && camera == _camera
            && _texture.Width == backend.ScreenWidth && _texture.Height == backend.ScreenHeight)
        {
            return _texture;
        }
        if (_texture is null || !_texture.Alive || _texture.Width != backend.ScreenWidth || _texture.Height != backend.ScreenHeight)
        {
            Release();
            _texture = RenderTexture.Create(backend.ScreenWidth, backend.ScreenHeight, SceneObject.Name + " backdrop");
        }
        backend.BeginRenderTexture(_texture.Target);
        backend.BeginClip(camera.PixelRect);
        backend.Clear(camera.BackgroundColor);
        for (int i = 0; i < count; i++)
        {
            draw(drawList[i], context);
        }
        backend.EndClip();
        backend.EndRenderTexture();
        _stamp = stamp;
        _camera = camera;
        Redraws++;
        return _texture;
    }

    private static int Stamp(Camera camera, List<Renderer> drawList, int count, IRenderBackend backend)
    {
        var hash = new HashCode();
        hash.Add(camera.WorldView);
        hash.Add(camera.PixelRect);
        hash.Add(camera.BackgroundColor);
        hash.Add(backend.ScreenWidth);
        hash.Add(backend.ScreenHeight);
        hash.Add(count);
        for (int i = 0; i < count; i++)
        {
            hash.Add(drawList[i].Serial);
            hash.Add(drawList[i].FrameBounds);
            hash.Add(drawList[i].FrameDepth);
        }
        return hash.ToHashCode();
    }

    private void Release()
    {
        _texture?.Release();
        _texture = null;
    }
}
