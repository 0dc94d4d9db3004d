using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Something a camera draws. Cameras draw their renderers back to front: lower <see cref="SortingOrder"/> first,
/// then within one order the larger world z (farther) first. A renderer is visible while some camera draws it:
/// its layer is in the camera's culling mask and its <see cref="Bounds"/> overlap the camera's view.
/// </summary>
public abstract class Renderer : Component, IRegistryMember
{
    private static long _lastSerial;

    /// <summary>Ties between equal sort keys go to the older renderer, so the order never flickers.</summary>
    internal long Serial { get; } = ++_lastSerial;

    internal Rect FrameBounds { get; set; }

    internal float FrameDepth { get; set; }

    internal int DrawnFrame { get; set; } = -1;

    [field: NonSerialized]
    int IRegistryMember.RegistryIndex { get; set; } = -1;

    /// <summary>Lower orders draw first (further back).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draws go through this material's shader when set.</summary>
    public Material? Material { get; set; }

    /// <summary>Values this renderer draws with over its material's (or the pipeline's default material's); null for none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; private set; }

    /// <summary>Whether some camera drew this renderer in the last rendered frame.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Keeps <paramref name="block"/> (not a copy) for the coming draws; null removes it.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block) => PropertyBlock = block;

    /// <summary>Raised after <see cref="OnBecameVisible"/>.</summary>
    public event Action<Renderer>? BecameVisible;

    /// <summary>Raised after <see cref="OnBecameInvisible"/>.</summary>
    public event Action<Renderer>? BecameInvisible;

    internal override void JoinRegistries(World world)
    {
        base.JoinRegistries(world);
        EnabledRegistry<Renderer>.Of(world).Add(this);
    }

    internal override void LeaveRegistries(World world)
    {
        base.LeaveRegistries(world);
        EnabledRegistry<Renderer>.Of(world).Remove(this);
    }

    /// <summary>The world-space box (x and y) the drawing covers.</summary>
    public Rect Bounds => ComputeBounds();

    protected abstract Rect ComputeBounds();

    /// <summary>Draws for one camera, in target pixels through <see cref="RenderContext.View"/>.</summary>
    protected internal abstract void Draw(in RenderContext context);

    /// <summary>Some camera started drawing this renderer (after that frame's cameras drew).</summary>
    protected virtual void OnBecameVisible() { }

    /// <summary>No camera draws this renderer any more, or it was disabled.</summary>
    protected virtual void OnBecameInvisible() { }

    internal void SetVisible(bool visible)
    {
        IsVisible = visible;
        try
        {
            if (visible)
            {
                OnBecameVisible();
                BecameVisible?.Invoke(this);
            }
            else
            {
                OnBecameInvisible();
                BecameInvisible?.Invoke(this);
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{(visible ? "OnBecameVisible" : "OnBecameInvisible")} of {this} failed: {ex}", this);
        }
    }

    /// <summary>The world box around a local rectangle placed by <paramref name="localToWorld"/>.</summary>
    protected static Rect TransformBounds(Rect local, in Matrix4x4 localToWorld)
    {
        Vector2 a = Apply(local.Min, localToWorld);
        Vector2 b = Apply(new Vector2(local.XMax, local.YMin), localToWorld);
        Vector2 c = Apply(local.Max, localToWorld);
        Vector2 d = Apply(new Vector2(local.XMin, local.YMax), localToWorld);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>A local point (z = 0) in world x and y.</summary>
    protected static Vector2 Apply(Vector2 local, in Matrix4x4 m) =>
        new(local.X * m.M11 + local.Y * m.M21 + m.M41, local.X * m.M12 + local.Y * m.M22 + m.M42);
}
