using Emberwick.Scripts;
using Engine.Scenes;

namespace Game.Tests.Support;

/// <summary>Answers the cinematic line that holds the game, as a player would: the tutorial question with no, a line with next.</summary>
internal static class WaitingLine
{
    public static void Answer()
    {
        if (Objects.FindObjectOfType<TutorialBalloon>() is { hasBeenOpened: true } tutorial)
        {
            tutorial.OnNoButtonPressed();
            tutorial.DestroyBalloonAndCanvas();
        }
        else if (Objects.FindObjectOfType<Skip>() is { SkipDialogButton.SceneObject.ActiveSelf: true } skip)
        {
            skip.OnSkipDialogButtonPressed();
        }
    }
}
