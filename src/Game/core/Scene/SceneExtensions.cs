using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>Moves and switches the root objects of a loaded scene.</summary>
public static class SceneExtensions
{
    // Where each scene was last moved to: a scene is moved as a whole, from where it stands now.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Scene, System.Runtime.CompilerServices.StrongBox<Vector3>> _placedAt = [];

    /// <summary>
    /// Moves a loaded scene as a whole so that its origin lands on <paramref name="wantedPosition"/>: its root
    /// objects keep their places relative to one another (a scene of many roots is not piled up on one point).
    /// A scene never moved before has its origin at (0, 0, 0). An unloaded scene is only warned about.
    /// </summary>
    public static void MoveRootObjectsTo(this Scene scene, Vector3 wantedPosition)
    {
        if (!scene.IsLoaded)
        {
            Log.Warning("You are trying to move RootObjects of a scene that is not loaded (" + scene.Name + ")");
            return;
        }
        var placed = _placedAt.GetValue(scene, static _ => new System.Runtime.CompilerServices.StrongBox<Vector3>(Vector3.Zero));
        var delta = wantedPosition - placed.Value;
        placed.Value = wantedPosition;
        if (delta == Vector3.Zero)
        {
            return;
        }
        foreach (var root in scene.GetRootObjects())
        {
            root.Transform.Position += delta;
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
