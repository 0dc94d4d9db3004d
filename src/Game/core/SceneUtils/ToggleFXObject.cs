using Engine.Scenes;

namespace XkUtils;

/// <summary>Shows or hides the scene's effects object; the developer tools toggle it.</summary>
public class ToggleFXObject : Singleton<ToggleFXObject>
{
    public SceneObject? _fxObject;

    public void Toggle()
    {
        if (EngineObject.IsAlive(_fxObject))
        {
            _fxObject.SetActive(!_fxObject.ActiveInHierarchy);
        }
    }

    /// <summary>Toggles the loaded instance's effects object, when there is one.</summary>
    public static void ToggleFX() => Instance?.Toggle();
}
