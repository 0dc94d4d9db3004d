using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// Creates the world-space canvases that float over the play plane: hearts bars, balloons, work gauges and
/// effect texts. Each is pushed just in front of the camera's near plane so the level never hides it.
/// </summary>
public static class PlaneProjHelper
{
    private const int MoodSortingOrder = 500;
    private const int BalloonSortingOrder = 400;
    private const int WorkGaugeSortingOrder = 550;
    private const int TextVFXSortingOrder = 1000;
    private const float InFrontOfNearPlane = 0.1f;

    // Weak, so that the cache never keeps a level's canvases alive after the level is unloaded.
    private static readonly WeakReference<SceneObject?> _balloonManagerObj = new(null);
    private static readonly WeakReference<SceneObject?> _moodBarManagerObj = new(null);

    /// <summary>World units per canvas unit.</summary>
    public static float CanvasScale => 1f / 128f;

    /// <summary>Depth of the camera's near clip plane.</summary>
    public static float GetCameraNearClipPlanePosition()
    {
        var cam = PlaneProj.GetMainCamera();
        return (cam?.Transform.Position.Z ?? 0f) + PlaneProj.NearClipPlane;
    }

    /// <summary>A world canvas at <paramref name="position"/>, pivoted at its bottom centre, under the balloons' object.</summary>
    public static Canvas AddWorldCanvas(Vector3 position, bool isClickable, bool hideInStories)
    {
        var obj = new SceneObject("Canvas");
        var canvas = obj.AddComponent<Canvas>();
        if (hideInStories)
        {
            obj.AddComponent<CanvasGroup>();
        }
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = (int)(position.Z * -10f);
        var rect = canvas.RectTransform;
        rect.Transform.LocalScale = new Vector3(CanvasScale, CanvasScale, 1f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.Transform.Position = position;
        obj.AddComponent<CanvasScaler>();
        if (isClickable)
        {
            obj.AddComponent<GraphicRaycaster>();
        }
        obj.Transform.SetParent(BalloonManagerObject()?.Transform);
        return canvas;
    }

    public static Canvas AddMoodCanvas(Vector3 position)
    {
        var canvas = InFrontOfCamera(AddWorldCanvas(position, false, true), MoodSortingOrder);
        canvas.Transform.SetParent(MoodBarManagerObject()?.Transform, keepWorld: true);
        canvas.worldCamera = PlaneProj.GetMainCamera();
        return canvas;
    }

    public static Canvas AddBalloonCanvas(Vector3 position, bool hideInStories)
    {
        var canvas = AddWorldCanvas(position, true, hideInStories);
        canvas = InFrontOfCamera(canvas, canvas.sortingOrder + BalloonSortingOrder);
        canvas.worldCamera = PlaneProj.GetMainCamera();
        return canvas;
    }

    public static Canvas AddWorkGaugeCanvas(Vector3 position)
    {
        var canvas = InFrontOfCamera(AddWorldCanvas(position, false, true), WorkGaugeSortingOrder);
        canvas.worldCamera = PlaneProj.GetMainCamera();
        return canvas;
    }

    public static Canvas AddTextVFXCanvas(Vector3 position)
    {
        var canvas = InFrontOfCamera(AddWorldCanvas(position, false, true), TextVFXSortingOrder);
        canvas.RectTransform.pivot = new Vector2(0.5f, 0.5f);
        canvas.SceneObject.Name = "VFXTextCanvas";
        return canvas;
    }

    private static Canvas InFrontOfCamera(Canvas canvas, int sortingOrder)
    {
        var position = canvas.Transform.Position;
        canvas.Transform.Position = new Vector3(position.X, position.Y, GetCameraNearClipPlanePosition() + InFrontOfNearPlane);
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    private static SceneObject? BalloonManagerObject() => Cached(_balloonManagerObj, static () => BalloonManager.Instance?.SceneObject);

    private static SceneObject? MoodBarManagerObject() => Cached(_moodBarManagerObj, static () => Objects.Find("MoodBarCanvas"));

    private static SceneObject? Cached(WeakReference<SceneObject?> cache, Func<SceneObject?> find)
    {
        if (cache.TryGetTarget(out var held) && EngineObject.IsAlive(held))
        {
            return held;
        }
        var found = find();
        cache.SetTarget(found);
        return found;
    }
}
