using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>Moves and switches the root objects of a loaded scene.</summary>
public static class SceneExtensions
{
    /// <summary>Puts every root object of a loaded scene at <paramref name="wantedPosition"/>; an unloaded scene is only warned about.</summary>
    public static void MoveRootObjectsTo(this Scene scene, Vector3 wantedPosition)
    {
        if (!scene.IsLoaded)
        {
            Log.Warning("You are trying to move RootObjects of a scene that is not loaded (" + scene.Name + ")");
            return;
        }
        foreach (var root in scene.GetRootObjects())
        {
            root.Transform.Position = wantedPosition;
        }
    }

    /// <summary>Activates or deactivates every root object of a loaded scene; an unloaded scene is only warned about.</summary>
    public static void SetRootObjectsActivation(this Scene scene, bool p_active)
    {
        if (!scene.IsLoaded)
        {
            Log.Warning("You are trying to " + (p_active ? "activate" : "deactivate") + " RootObjects of a scene that is not loaded (" + scene.Name + ")");
            return;
        }
        foreach (var root in scene.GetRootObjects())
        {
            root.SetActive(p_active);
        }
    }
}
