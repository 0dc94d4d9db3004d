using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The 2.5D projection of a level: the play plane (the flat picture, x right, y up), the world (the same x and y,
/// with a depth z that grows toward the top of the picture) and the navigation plane (the floor at height
/// −Height / 2 where characters walk). Nearer things (smaller z) draw over farther ones.
/// </summary>
public partial class PlaneProj : Singleton<PlaneProj>
{
    private Camera? _cam;

    /// <summary>Height of the play plane, in world units; <see cref="Setup"/> sets 12.</summary>
    public float Height;

    /// <summary>Depth spanned by the play plane; <see cref="Setup"/> sets −(own z) − <see cref="CameraMargin"/>.</summary>
    public float Depth = 11f;

    /// <summary>Distance kept between the camera and the nearest depth.</summary>
    public float CameraMargin = 3f;

    /// <summary>Distance from the camera to its near clip plane; negative, so the plane lies behind the camera.</summary>
    public const float NearClipPlane = -20f;

    /// <summary>Drawing orders per world unit of depth.</summary>
    public float sortingOrderFactor = 10f;

    /// <summary>The projection camera: the one on this object, found on first use.</summary>
    public Camera? cam => EngineObject.IsAlive(_cam) ? _cam : _cam = GetComponent<Camera>();

    /// <summary>The projection's camera when a projection exists, else the engine's main camera.</summary>
    public static Camera? GetMainCamera() => Instance is { } proj ? proj.cam : Camera.Main;

    /// <summary>World height of a floor depth: Height × (z / Depth + 0.5).</summary>
    public float Y(float z) => Height * (z / Depth + 0.5f);

    /// <summary>Depth of a play-plane height: Depth × (y / Height − 0.5).</summary>
    public float Z(float y) => Depth * (y / Height - 0.5f);

    public Vector3 ScreenToWorld(Vector2 point) => new(point.X, point.Y, Z(point.Y));

    public Vector2 WorldToScreen(Vector3 point) => new(point.X, point.Y);

    public Vector3 WorldToNavmesh(Vector3 point) => new(point.X, -Height / 2f, point.Z);

    public Vector3 NavmeshToWorld(Vector3 point) => new(point.X, Y(point.Z), point.Z);

    public Vector3 ScreenToNavmesh(Vector2 point) => new(point.X, -Height / 2f, Z(point.Y));

    public Vector3 NavmeshToScreen(Vector3 point) => new(point.X, Y(point.Z), 0f);

    /// <summary>−(integer part of <see cref="sortingOrderFactor"/> × z).</summary>
    public int GetSortingOrder(float z) => -(int)(sortingOrderFactor * z);

    /// <summary>Where <paramref name="point"/> falls inside a UI rectangle of <paramref name="rectSize"/> centred on the view.</summary>
    public Vector2 WorldToRect(Vector3 point, Vector2 rectSize)
    {
        var viewport = cam?.WorldToViewportPoint(point) ?? Vector3.Zero;
        return new Vector2(viewport.X, viewport.Y) * rectSize - rectSize / 2f;
    }

    /// <summary>Moves <paramref name="transform"/> onto the play plane's depth at its own (x, y) and returns its sorting order.</summary>
    public int SetPosition(Transform transform)
    {
        var position = transform.Position;
        var world = ScreenToWorld(new Vector2(position.X, position.Y));
        transform.Position = world;
        return -(int)(world.Z * sortingOrderFactor);
    }

    /// <summary>Takes the depth from the camera's distance and the height of the play plane.</summary>
    public void Setup()
    {
        if (cam is null)
        {
            EngineLog.Error(Name + " should have an orthographic camera");
        }
        Depth = -transformCached.Position.Z - CameraMargin;
        Height = 12f;
    }

    protected override void OnEnable() => Setup();

    // The caches are static: left filled, they would keep a finished level's objects alive after it is gone.
    protected override void OnDisable()
    {
        base.OnDisable();
        for (int i = 0; i < behaviourActions.Length; i++)
        {
            behaviourActions[i].Clear();
        }
    }
}
