/*
 * Drives the loading cover through animator triggers and remembers which cover is fully shown. The
 * canvas is found by name, its animator is taken from it, and both are cached until they die or
 * the world changes. Showing and hiding only set triggers; LoadingCoverShown and
 * LoadingCoverClosing report the resulting state back, and ShowLoadingScreen reads it.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

public static partial class PopupManager
{
    private static SceneObject? _loadingCanvasSprig;
    private static Animator? _loadingAnimator;
    private static Animator? _shownCover;

    private static SceneObject? LoadingCanvasSprig
    {
        get
        {
            SyncWithWorld();
            if (!EngineObject.IsAlive(_loadingCanvasSprig))
            {
                _loadingCanvasSprig = Objects.Find("LoadingCanvas");
                if (_loadingCanvasSprig is null)
                {
                    Log.Warning("Failed to find Loading Canvas");
                }
            }
            return _loadingCanvasSprig;
        }
    }

    private static Animator? loadingAnimator
    {
        get
        {
            if (!EngineObject.IsAlive(_loadingAnimator))
            {
                // Stays null when the canvas or its animator is missing; showing and hiding then
                // do nothing.
                _loadingAnimator = LoadingCanvasSprig?.GetComponent<Animator>();
            }
            return _loadingAnimator;
        }
    }

    /// <summary>
    /// Opens the loading cover ("OpenImmediate" or "Open"). A cover already shown ignores the trigger, so
    /// <c>loadingScreenOpened</c> is raised again at once: whoever waits for it would wait for ever.
    /// </summary>
    public static void ShowLoadingScreen(bool immediate)
    {
        var cover = loadingAnimator;
        if (cover is null)
        {
            return;
        }
        // Both tests are needed: a cover recorded as shown but disabled since then must get the
        // trigger again.
        if (cover == _shownCover && cover.IsActiveAndEnabled)
        {
            GameEventSystem.Events.loadingScreenOpened.Invoke();
            return;
        }
        cover.SetTrigger(immediate ? "OpenImmediate" : "Open");
    }

    public static void HideLoadingScreen() => loadingAnimator?.SetTrigger("Close");

    /// <summary>Activates or deactivates every direct child of the loading canvas.</summary>
    public static void ToggleLoadingThingy(bool active)
    {
        var sprig = LoadingCanvasSprig;
        if (sprig is null)
        {
            return;
        }
        foreach (var child in sprig.Transform.Children)
        {
            child.SceneObject.SetActive(active);
        }
    }

    internal static void LoadingCoverShown(Animator cover) => _shownCover = cover;

    internal static void LoadingCoverClosing(Animator cover)
    {
        // A closing report from another animator must not erase the record of the cover now shown.
        if (_shownCover == cover)
        {
            _shownCover = null;
        }
    }
}
