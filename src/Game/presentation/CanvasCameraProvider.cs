using Engine.Rendering;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Gives its canvas the first camera that draws one of the layers of <see cref="cameraMask"/>.</summary>
public class CanvasCameraProvider : VellMono
{
    private static readonly List<Camera> _cameras = [];

    /// <summary>The layers a suitable camera draws (bit n: layer n).</summary>
    public int cameraMask;

    protected override void Awake() =>
        GameEventSystem.Events.requestCloseLoadingScreen.AddListener(PickCamera, this);

    protected override void OnEnable() => PickCamera();

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void PickCamera()
    {
        if (GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        Camera.GetAllCameras(_cameras);
        for (int i = 0; i < _cameras.Count; i++)
        {
            if ((_cameras[i].CullingMask & cameraMask) != 0)
            {
                canvas.worldCamera = _cameras[i];
                break;
            }
        }
        _cameras.Clear();
    }
}
