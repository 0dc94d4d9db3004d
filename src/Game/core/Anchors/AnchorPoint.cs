using System.Numerics;
using Emberwick.Scripts;

namespace Vell;

/// <summary>
/// One named place around a level object: an offset and a facing in screen space, and the screen, world and
/// navigation positions worked out from them at the last initialisation.
/// </summary>
[Serializable]
public class AnchorPoint
{
    public Vector2 screenOffset = new(0f, -0.25f);

    public Vector2 forward = new(0f, -1f);

    // Run-time caches: content and copies start without them.
    [NonSerialized]
    public Vector3? worldPos;

    [NonSerialized]
    public Vector3? navMeshPos;

    [NonSerialized]
    public Vector2? screenPos;

    public AnchorPoint() { }

    /// <summary>Copies the design data only; the copy starts uninitialised.</summary>
    public AnchorPoint(AnchorPoint other)
    {
        screenOffset = other.screenOffset;
        forward = other.forward;
    }

    public Vector2 ScreenPosition
    {
        get => screenPos ?? Vector2.Zero;
        set => screenPos = value;
    }

    public Vector3 WorldPosition
    {
        get => worldPos ?? Vector3.Zero;
        set => worldPos = value;
    }

    public Vector3 NavMeshPosition
    {
        get => navMeshPos ?? Vector3.Zero;
        set => navMeshPos = value;
    }

    /// <summary>Writing moves the cached positions by the change (re-projected); an uninitialised point only records it.</summary>
    public Vector2 ScreenOffset
    {
        get => screenOffset;
        set
        {
            var delta = value - screenOffset;
            screenOffset = value;
            if (screenPos is { } screen)
            {
                screenPos = screen + delta;
            }
            if (screenPos is null && worldPos is null)
            {
                return;
            }
            // Without a projection the world and navigation caches keep their last values.
            var proj = PlaneProj.Instance;
            if (proj is null)
            {
                return;
            }
            if (screenPos is { } moved)
            {
                worldPos = proj.ScreenToWorld(moved);
            }
            if (worldPos is { } world)
            {
                navMeshPos = proj.WorldToNavmesh(world);
            }
        }
    }

    /// <summary>The facing; a zero facing reads (and is stored) as down.</summary>
    public Vector2 ScreenDirection
    {
        get
        {
            if (forward == Vector2.Zero)
            {
                forward = new Vector2(0f, -1f);
            }
            return forward;
        }
        set => forward = value;
    }

    /// <summary>The stored facing on the floor: (x, 0, y).</summary>
    public Vector3 WorldDirection => new(forward.X, 0f, forward.Y);

    public Vector3 NavMeshDirection => WorldDirection;

    public void Initialize(Vector2 baseScreenPosition, PlaneProj planeProj)
    {
        var screen = baseScreenPosition + screenOffset;
        screenPos = screen;
        var world = planeProj.ScreenToWorld(screen);
        worldPos = world;
        navMeshPos = planeProj.WorldToNavmesh(world);
    }
}
