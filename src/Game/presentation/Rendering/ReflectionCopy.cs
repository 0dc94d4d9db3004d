using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// Shows a reflecting surface's mirrored copy: the part of the reflections texture its camera filled for it this
/// frame, turned over into the surface's rectangle. It draws just over the surface's own sprite.
/// </summary>
public sealed class ReflectionCopy : Renderer
{
    private RefleftionRenderingObject? _owner;
    private RenderTexture? _texture;
    private Camera? _filledFor;
    private int _filledFrame = -1;
    private Rect _source;
    private Rect _shown;

    private RefleftionRenderingObject? Owner => EngineObject.IsAlive(_owner) ? _owner : _owner = GetComponent<RefleftionRenderingObject>();

    /// <summary>Called by the reflections pass once it drew what <paramref name="source"/> (world) holds into <paramref name="texture"/>.</summary>
    internal void Filled(RenderTexture texture, Camera camera, int frame, Rect source, Rect shown)
    {
        _texture = texture;
        _filledFor = camera;
        _filledFrame = frame;
        _source = source;
        _shown = shown;
    }

    protected override void LateUpdate()
    {
        // Same order and depth as the surface's sprite, and added after it: drawn right over it.
        if (GetComponent<SpriteRenderer>() is { } surface)
        {
            SortingOrder = surface.SortingOrder;
        }
    }

    protected override Rect ComputeBounds() => Owner?.CopyRect ?? new Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);

    protected override void Draw(in RenderContext context)
    {
        if (_texture is not { Alive: true } texture || _filledFor != context.Camera || _filledFrame != RenderSystem.Current?.DrawnFrames || _shown.Width <= 0f || _shown.Height <= 0f)
        {
            return;
        }
        var tint = Owner?._reflectionTint ?? ColorF.White;
        var view = context.View;
        var pixels = Pixels(view, _source);
        // Source rectangles count rows from the top of the texture; a negative height turns the copy over, so the
        // top of what it mirrors lands on the bottom of the surface.
        var source = new Rect(pixels.X, texture.Height - pixels.YMax, pixels.Width, -pixels.Height);
        context.Backend.DrawTexture(texture.Handle, source, Pixels(view, _shown), Vector2.Zero, 0f, tint);
    }

    internal static Rect Pixels(in CameraView view, Rect world) => Rect.FromMinMax(view.WorldToScreen(world.Min), view.WorldToScreen(world.Max));
}
