using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>Hierarchy walks and UI-rectangle hit tests over live transforms.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// The names from the root down to <paramref name="transform"/> joined by "/", with a leading "/" when asked.
    /// Call it as a static method: the engine's own <c>Transform.HierarchyPath</c> property hides the extension form.
    /// </summary>
    public static string HierarchyPath(this Transform transform, bool slashAtStart)
    {
        string path = transform.SceneObject.Name;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
        }
        return slashAtStart ? "/" + path : path;
    }

    /// <summary>Back to the parent's origin: position zero, scale one, no rotation.</summary>
    public static void Reset(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Depth first by exact name: this transform, then each child subtree from the last child to the first.</summary>
    public static Transform? FindRecursive(this Transform transform, string name)
    {
        if (transform.SceneObject.Name == name)
        {
            return transform;
        }
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            var found = transform.GetChild(i).FindRecursive(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public static void SetChildrenActive(this Transform transform, bool active)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetActive(active);
        }
    }

    /// <summary>Destroys every child at the end of the frame, last child first.</summary>
    public static void DestroyAllChildren(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            Objects.Destroy(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Destroys every child now, last child first.</summary>
    public static void DestroyImmediateAllChildren(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            Objects.DestroyImmediate(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>The outermost canvas along the chain of UI-rectangle ancestors, this element's own included.</summary>
    public static Canvas? GetMainCanvas(this RectTransform element)
    {
        if (element.ParentRect is { } parent && parent.GetMainCanvas() is { } outer)
        {
            return outer;
        }
        return element.GetComponent<Canvas>();
    }

    /// <summary>Whether the world point, brought into the element's space, lies in its rect (max edges excluded; z ignored).</summary>
    public static bool ContainsWorldPosition(this RectTransform element, Vector3 worldPosition)
    {
        var local = element.Transform.InverseTransformPoint(worldPosition);
        var r = element.rect;
        return local.X >= r.XMin && local.X < r.XMax && local.Y >= r.YMin && local.Y < r.YMax;
    }

    /// <summary>Whether the pointer, turned into world space by <paramref name="camera"/> (the main camera when none), is in the element.</summary>
    public static bool ContainsMouse(this RectTransform element, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera is null)
        {
            return false;
        }
        var pointer = Input.PointerPosition;
        var origin = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        return element.ContainsWorldPosition(origin);
    }
}
