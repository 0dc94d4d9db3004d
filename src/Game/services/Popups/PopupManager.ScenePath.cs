using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

public static partial class PopupManager
{
    private static PopupManagerSceneLoader? _popupSceneLoader;

    /// <summary>The hidden loader of popup scenes, made on first need and kept across scene loads.</summary>
    private static PopupManagerSceneLoader PopupSceneLoader
    {
        get
        {
            if (!EngineObject.IsAlive(_popupSceneLoader))
            {
                var holder = new SceneObject("popupSceneLoader");
                Objects.KeepAcrossLoads(holder);
                _popupSceneLoader = holder.AddComponent<PopupManagerSceneLoader>();
            }
            return _popupSceneLoader;
        }
    }

    /// <summary>
    /// Opens the T popup kept in its own scene: the scene is loaded additively, its T copied onto the main
    /// canvas and the scene unloaded again. The popup opens some frames later.
    /// <paramref name="strictTypeReuse"/> and <paramref name="wantedCanvas"/> are not used.
    /// </summary>
    public static void PopWindowFromScenePath<T>(ScenePath scenePath, bool strictTypeReuse = false, Canvas? wantedCanvas = null) where T : PopupBaseWindow =>
        PopupSceneLoader.PopFromScenePath<T>(scenePath);
}
