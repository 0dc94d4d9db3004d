/*
 * Turns the event bus's open, immediate-open and close requests into PopupManager calls between
 * OnEnable and OnDisable; each opening also schedules a reset of the main camera's mask colour.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Rendering;
using XkUtils;

namespace Vell;

/// <summary>Answers the loading-screen requests of the event bus while it is enabled.</summary>
public class LoadingScreenManager : VellMono
{
    private static readonly ColorF _clearMask = new(0f, 0f, 0f, 0f);

    protected override void OnEnable()
    {
        var events = GameEventSystem.Events;
        // Registers under this object's context, so OnDisable can drop the three listeners by
        // owner.
        using (GameEventSystem.Context(this))
        {
            events.requestOpenLoadingScreen.AddListener(ShowLoadingScreen);
            events.requestOpenLoadingScreenImmediate.AddListener(ShowLoadingScreenImmediate);
            events.requestCloseLoadingScreen.AddListener(HideLoadingScreen);
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    public void ShowLoadingScreen()
    {
        this.DelayExec(0.5f, ClearCameraMask);
        PopupManager.ShowLoadingScreen(false);
    }

    public void ShowLoadingScreenImmediate()
    {
        this.DelayExec(0.5f, ClearCameraMask);
        PopupManager.ShowLoadingScreen(true);
    }

    public void HideLoadingScreen() => PopupManager.HideLoadingScreen();

    /// <summary>
    /// Finds the camera when the delay ends, not at the request; without a main camera or its
    /// CameraGroup, nothing happens.
    /// </summary>
    private static void ClearCameraMask() => Camera.Main?.GetComponent<CameraGroup>()?.SetMaskColor(_clearMask);
}
