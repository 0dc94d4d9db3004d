using System.Collections;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>Runs the loads of popup scenes for <see cref="PopupManager.PopWindowFromScenePath{T}"/>, one routine per request.</summary>
public class PopupManagerSceneLoader : Component
{
    public void PopFromScenePath<T>(ScenePath scenePath) where T : PopupBaseWindow => StartRoutine(PopRoutine<T>(scenePath));

    private static IEnumerator PopRoutine<T>(ScenePath scenePath) where T : PopupBaseWindow
    {
        var load = scenePath.Load(LoadSceneMode.Additive);
        if (load is null)
        {
            // The press that asked for this popup has shown the loading cover; nothing else would hide it.
            Log.Error("Popup scene '" + scenePath.path + "' could not be loaded.");
            PopupManager.HideLoadingScreen();
            yield break;
        }
        yield return load;
        var scene = load.Scene ?? SceneManager.GetSceneByPath(scenePath.path);
        if (scene is null)
        {
            Log.Error("Popup scene '" + scenePath.path + "' could not be loaded.");
            PopupManager.HideLoadingScreen();
            yield break;
        }
        T? template = null;
        foreach (var root in scene.GetRootObjects())
        {
            template = root.GetComponentInChildren<T>(includeInactive: true);
            if (template is not null)
            {
                break;
            }
        }
        if (template is null)
        {
            Log.Error("No " + typeof(T).Name + " in popup scene '" + scenePath.path + "'.");
            PopupManager.HideLoadingScreen();
        }
        else if (PopupManager.PopWindow(template, false, null, false) is not { } popup || !popup.UsesLoadingScreen())
        {
            // Only a popup that uses the loading screen hides it once it has opened.
            PopupManager.HideLoadingScreen();
        }
        SceneManager.UnloadSceneAsync(scene);
    }
}
