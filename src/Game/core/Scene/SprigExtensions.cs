using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Vell;

/// <summary>Scene-object and component helpers: layers, paths, children, one routine per handle, lookups.</summary>
public static class SprigExtensions
{
    /// <summary>Whether the object's layer bit is set in <paramref name="layerMask"/>.</summary>
    public static bool IsInLayerMask(this SceneObject sprig, int layerMask) => (layerMask & (1 << (sprig.Layer % 32))) != 0;

    /// <summary>"/Root/…/Name".</summary>
    public static string HierarchyPath(this SceneObject sprig) => TransformExtensions.HierarchyPath(sprig.Transform, true);

    /// <summary>"/Root/…/Name" of the component's object.</summary>
    public static string HierarchyPath(this Component component) => TransformExtensions.HierarchyPath(component.Transform, true);

    public static void SetChildrenActive(this SceneObject sprig, bool active) => sprig.Transform.SetChildrenActive(active);

    /// <summary>Destroys every child now (unlike the transform form, which waits for the end of the frame).</summary>
    public static void DestroyAllChildren(this SceneObject sprig) => sprig.Transform.DestroyImmediateAllChildren();

    /// <summary>Stops the routine held in <paramref name="handle"/>, starts <paramref name="routine"/> on the component and keeps its handle.</summary>
    public static void StopAndStartRoutine(this Component component, ref Routine? handle, IEnumerator routine)
    {
        if (handle is not null)
        {
            component.StopRoutine(handle);
        }
        handle = component.StartRoutine(routine);
    }

    /// <summary>Stops the routine held in <paramref name="handle"/>, if any, and clears the handle.</summary>
    public static void DestroyRoutine(this Component component, ref Routine? handle)
    {
        if (handle is not null)
        {
            component.StopRoutine(handle);
        }
        handle = null;
    }

    /// <summary>The first root named <paramref name="name"/>, else the first match under each root in order.</summary>
    public static SceneObject? Find(this Scene scene, string name)
    {
        foreach (var root in scene.GetRootObjects())
        {
            if (root.Name == name)
            {
                return root;
            }
            var found = root.Transform.FindRecursive(name);
            if (found is not null)
            {
                return found.SceneObject;
            }
        }
        return null;
    }

    /// <summary>The object's live T, added when it has none.</summary>
    public static T EnsureExists<T>(this SceneObject sprig) where T : Component, new()
    {
        var existing = sprig.GetComponent<T>();
        return EngineObject.IsAlive(existing) ? existing : sprig.AddComponent<T>();
    }
}
