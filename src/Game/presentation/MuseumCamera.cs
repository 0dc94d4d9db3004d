using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>The camera that draws the museum's artifacts; on only while the museum screen shows.</summary>
public class MuseumCamera : XkUtils.Singleton<MuseumCamera>
{
    public Camera? _camera;

    public void SetActive(bool isMuseumScreen)
    {
        if (_camera is not null)
        {
            _camera.Enabled = isMuseumScreen;
        }
    }
}
