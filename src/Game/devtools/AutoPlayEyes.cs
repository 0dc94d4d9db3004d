using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;

namespace Vell.DebugTools;

/// <summary>
/// What the bot looks for outside a shift: the consent's accept button, the result popup's continue button, the
/// play button of an open popup (the level popups and the title popup), the skip button of a cinematic, the tent's
/// map button and the world map's latest open level. A button counts only once it shows and takes a tap.
/// </summary>
public static class AutoPlayEyes
{
    public const string PlayButtonName = "PlayButton";
    public const string TutorialNoButtonName = "NoButton";

    /// <summary>
    /// The button that leaves an open result popup once it takes a tap: its continue button, or the restart button
    /// that continues in its place once the last piece was found; null while the popup opens or none is open.
    /// </summary>
    public static Button? ResultContinue() => ResultScreenPopup.OpenContinueControl() is { } button && Takes(button) ? button : null;

    /// <summary>The play button of the topmost open popup that has one: a level popup of the map or the title popup.</summary>
    public static Button? PopupPlay()
    {
        var stack = PopupManager.stack;
        if (stack.Count == 0 || stack[^1] is not { IsOpening: false, IsClosing: false } top || !top.IsVisible())
        {
            return null;
        }
        return Named(top, PlayButtonName);
    }

    /// <summary>
    /// A button of the boot and the menu a player presses to go on: consent, the no of a tutorial balloon, the
    /// next button of a cinematic line, cinematic skip (not of one holding a puzzle), the tent's map button.
    /// </summary>
    public static Button? MenuOnward()
    {
        if (Objects.FindObjectOfType<HighmoorSplashScreenManager>()?.acceptGdprButton is { } accept && Takes(accept))
        {
            return accept;
        }
        if (CinematicLineAnswer() is { } answer)
        {
            return answer;
        }
        if (Objects.FindObjectOfType<Skip>()?.SkipCutSceneButton is { } skip && Takes(skip) && !PlayAdvisor.CinematicHoldsPuzzle())
        {
            return skip;
        }
        if (PopupManager.stack.Count == 0 && TentScreen.Instance is { IsVisible: true, _mapScreenButton: { } map } && Takes(map))
        {
            return map;
        }
        return null;
    }

    /// <summary>What goes on from a cinematic line that waits: the tutorial question's no, or the next-line button.</summary>
    public static Button? CinematicLineAnswer()
    {
        if (TutorialNo() is { } no)
        {
            return no;
        }
        return Objects.FindObjectOfType<Skip>()?.SkipDialogButton is { } next && Takes(next) ? next : null;
    }

    /// <summary>The no button of an opened tutorial balloon: the bot plays without the tutorial.</summary>
    public static Button? TutorialNo() =>
        Objects.FindObjectOfType<TutorialBalloon>() is { hasBeenOpened: true } balloon ? Named(balloon, TutorialNoButtonName) : null;

    /// <summary>The world map at rest with nothing over it; null while it glides, opens a path or shows a popup.</summary>
    public static WorldMapScreen? MapAtRest() =>
        WorldMapScreen.Instance is { IsVisible: true } map && map._scrollSnap is not { IsGliding: true }
        && PopupManager.stack.Count == 0 && !PopupBaseWindow.BlockInput
            ? map
            : null;

    /// <summary>The artifact map with its level buttons built and nothing over it; null while it turns or shows the puzzle.</summary>
    public static ArtifactMapManager? ArtifactMapAtRest() =>
        ArtifactMapManager.Instance is { SceneObject.ActiveInHierarchy: true, CurrentArtifactMap: not null } artifactMap
        && PopupManager.stack.Count == 0 && !PopupBaseWindow.BlockInput
            ? artifactMap
            : null;

    /// <summary>Whether the button shows and takes a tap now.</summary>
    public static bool Takes(Button button) =>
        EngineObject.IsAlive(button) && button.SceneObject.ActiveInHierarchy && button.IsInteractable() && !PopupBaseWindow.BlockInput;

    private static Button? Named(Component popup, string name)
    {
        foreach (var button in popup.GetComponentsInChildren<Button>())
        {
            if (button.SceneObject.Name == name)
            {
                return Takes(button) ? button : null;
            }
        }
        return null;
    }
}
