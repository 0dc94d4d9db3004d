using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A scene object that switches on a pass of the render pipeline for as long as it is enabled.</summary>
public abstract class SpecialRenderPassObject : Component
{
    public abstract RenderPassType RequiredType { get; }

    protected override void OnEnable() => EmberwickRenderPipeline.RegisterSpecialRenderPassObject(this);

    protected override void OnDisable() => EmberwickRenderPipeline.UnregisterSpecialRenderPassObject(this);
}

/// <summary>
/// A surface that reflects the scene; the first one enabled gives the reflections pass its matrix. Drawn flat, the
/// reflection is a mirrored copy of what stands above the surface's reflection line, shown inside the rectangle of
/// the surface's sprite: a point (x, y) shows at (x, line - stretch * (y - line) + lift).
/// </summary>
public abstract class RefleftionRenderingObject : SpecialRenderPassObject
{
    /// <summary>Multiplies the mirrored copy; a surface painted under it shows through where this is not opaque.</summary>
    public ColorF _reflectionTint = ColorF.White;

    private readonly List<Renderer> _reflected = [];
    private SpriteRenderer? _surface;

    public override RenderPassType RequiredType => RenderPassType.Reflections;

    public abstract Matrix4x4 GetReflectionMatrix();

    /// <summary>The world height about which the copy is turned over.</summary>
    public abstract float ReflectionLine { get; }

    /// <summary>How tall the copy is against what it mirrors.</summary>
    public virtual float ReflectionStretch => 1f;

    /// <summary>How far the copy is raised once turned over.</summary>
    public virtual float ReflectionLift => 0f;

    /// <summary>Where the copy shows: the world rectangle of the surface's sprite, empty without one.</summary>
    public Rect Surface
    {
        get
        {
            if (!EngineObject.IsAlive(_surface))
            {
                _surface = GetComponent<SpriteRenderer>();
            }
            return _surface is { Sprite: not null } surface ? surface.Bounds : default;
        }
    }

    /// <summary>
    /// The part of <see cref="Surface"/> the copy covers: none of it above the image of the line, and none at all
    /// when the stretch would flatten the copy to nothing or turn it back up.
    /// </summary>
    public Rect CopyRect
    {
        get
        {
            var surface = Surface;
            float top = Math.Min(surface.YMax, ReflectionLine + ReflectionLift);
            return top <= surface.YMin || surface.Width <= 0f || !(ReflectionStretch > 0f) ? default : Rect.FromMinMax(surface.Min, new Vector2(surface.XMax, top));
        }
    }

    /// <summary>The renderers the last reflections pass mirrored into this surface, back to front.</summary>
    public IReadOnlyList<Renderer> ReflectedRenderers => _reflected;

    internal List<Renderer> ReflectedList => _reflected;

    /// <summary>Where the copy shows a world point.</summary>
    public Vector2 Reflect(Vector2 world) => new(world.X, ReflectionLine - ReflectionStretch * (world.Y - ReflectionLine) + ReflectionLift);

    /// <summary>The world rectangle whose copy fills <paramref name="shown"/>: its top shows at the bottom of <paramref name="shown"/>.</summary>
    public Rect SourceOf(Rect shown)
    {
        float line = ReflectionLine;
        float stretch = ReflectionStretch;
        float lift = ReflectionLift;
        float bottom = line - (shown.YMax - lift - line) / stretch;
        float top = line - (shown.YMin - lift - line) / stretch;
        return Rect.FromMinMax(new Vector2(shown.XMin, bottom), new Vector2(shown.XMax, top));
    }

    protected override void Awake()
    {
        if (GetComponent<ReflectionCopy>() is null)
        {
            AddComponent<ReflectionCopy>();
        }
    }
}

/// <summary>A glow drawn into the light buffer instead of the frame; its renderers are the light's shape.</summary>
public sealed class AreaLight : SpecialRenderPassObject
{
    public override RenderPassType RequiredType => RenderPassType.AreaLight;
}

/// <summary>An image drawn over the finished frame while a past level opens; its shader reads the frame as the back buffer.</summary>
public sealed class PastTransitionImage : SpecialRenderPassObject
{
    public override RenderPassType RequiredType => RenderPassType.PastLevelTransition;
}

/// <summary>A mirror laid in the scene: what stands above its top edge shows in it upside down, raised by the height offset.</summary>
public sealed class Mirror : RefleftionRenderingObject
{
    public float _reflectionHeightOffset = 1f;

    public override float ReflectionLine => Surface.YMax;

    public override float ReflectionLift => _reflectionHeightOffset;

    public override Matrix4x4 GetReflectionMatrix() => Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateTranslation(0f, _reflectionHeightOffset, 0f);
}

/// <summary>
/// A water surface: the play plane seen upside down about its reflection height. Drawn flat, the water line lies
/// the reflection height below the top of the water and the copy is stretched by the reflection stretch.
/// </summary>
public sealed class WaterReflection : RefleftionRenderingObject
{
    public float _refectionHeight = 0.2f;
    public float _reflectionStretch = 1f;

    public override float ReflectionLine => Surface.YMax - _refectionHeight;

    public override float ReflectionStretch => _reflectionStretch;

    public override Matrix4x4 GetReflectionMatrix()
    {
        var plane = PlaneProj.Instance;
        float height = plane?.Height ?? 0f;
        float depth = plane?.Depth ?? 1f;
        var m = Matrix4x4.Identity;
        // Row 1 (y) of a row-vector matrix is its second column: y' = -stretch·y + (2H/D)·z + (H - reflection height).
        m.M12 = 0f;
        m.M22 = -_reflectionStretch;
        m.M32 = 2f * height / depth;
        m.M42 = 2f * (0.5f * height) - _refectionHeight;
        return m;
    }
}
