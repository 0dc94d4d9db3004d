using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Vell;
using XkUtils;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The gameplay cameras, sized and moved together, and their full-screen mask for black cuts and fades.
/// Re-based at every shift start, shop opening and loading-screen close, so a cinematic's zoom or offset
/// never outlives it.
/// </summary>
public class CameraGroup : VellMono
{
    private const string ZeroSizeError = "Trying to set orthographic size to zero";

    /// <summary>The cameras sized and moved together.</summary>
    public List<Camera> cameras = [];

    /// <summary>The base orthographic size, before any zoom.</summary>
    public float orthographicSize;

    /// <summary>The full-screen image over the cameras.</summary>
    public Image? cameraMask;

    /// <summary>
    /// The base size of the screen-ratio preset nearest to the screen's shape, and the current level's
    /// camera offset (none outside a level); any zoom is dropped.
    /// </summary>
    public void ResetBaseOrthographicSizeAndZoom()
    {
        if (ApplicationParametersManager.Parameters is { supportedRatios.Length: > 0 } parameters)
        {
            SetOrthographicSize(parameters.NearestRatio((float)Screen.Width / Screen.Height).cameraZoom);
        }
        var offset = LevelScheduler.Instance?.CurrentLevel is { } level ? level.CameraOffset : Vector2.Zero;
        SetPosition(offset.X, offset.Y);
    }

    /// <summary>Every camera shows <paramref name="size"/>; a zero size is refused.</summary>
    public void SetOrthographicSize(float size)
    {
        if (size.IsZero())
        {
            EngineLog.Error(ZeroSizeError);
            return;
        }
        orthographicSize = size;
        ShowSize(size);
    }

    /// <summary>The group's local position becomes (x, y), its depth kept.</summary>
    public void SetPosition(float x, float y)
    {
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, y, position.Z);
    }

    /// <summary>
    /// Every camera shows the base size divided by <paramref name="zoomFactor"/> (above 1 zooms in), applied
    /// again on every call. A zero factor or base size gets one reset when <paramref name="allowRetry"/>.
    /// </summary>
    public void SetZoom(float zoomFactor, bool allowRetry = true)
    {
        while (zoomFactor.IsZero() || orthographicSize.IsZero())
        {
            if (!allowRetry)
            {
                EngineLog.Error(ZeroSizeError);
                return;
            }
            ResetBaseOrthographicSizeAndZoom();
            allowRetry = false;
        }
        ShowSize(orthographicSize / zoomFactor);
    }

    /// <summary>The mask image takes <paramref name="color"/>, alpha included.</summary>
    public void SetMaskColor(ColorF color)
    {
        if (cameraMask is null)
        {
            EngineLog.Warning("Missing camera mask!");
            return;
        }
        cameraMask.color = color;
    }

    /// <summary>Resets the base size and offset after <paramref name="seconds"/> of scaled time.</summary>
    public void ResetAfter(float seconds) => this.DelayExec(seconds, ResetBaseOrthographicSizeAndZoom, false, true);

    protected override void OnEnable()
    {
        ResetBaseOrthographicSizeAndZoom();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => ResetBaseOrthographicSizeAndZoom());
            events.openShop.AddListener(ResetBaseOrthographicSizeAndZoom);
            events.requestCloseLoadingScreen.AddListener(OnLoadingScreenClosing);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnLoadingScreenClosing()
    {
        ResetBaseOrthographicSizeAndZoom();
        SetMaskColor(new ColorF(0f, 0f, 0f, 0f));
    }

    private void ShowSize(float size)
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i] is { } camera)
            {
                camera.OrthographicSize = size;
            }
        }
    }
}
