using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>Marks the camera that draws the UI.</summary>
public class UICameraMarker : XkUtils.Singleton<UICameraMarker>
{
    /// <summary>The camera on this object, kept when created.</summary>
    public Camera? Camera { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Camera = GetComponent<Camera>();
    }
}
