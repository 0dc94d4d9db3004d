using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The subtitle window at the bottom of the screen, where a cinematic line may be shown instead of a balloon.
/// It closes when the line is skipped and whenever a cinematic or story ends or is skipped.
/// </summary>
public class SubtitleManager : Singleton<SubtitleManager>
{
    public SceneObject? subtitleWindow;

    public Text? text;

    public void OpenWithText(string textToDisplay, bool pauses)
    {
        if (text is not null)
        {
            text.text = textToDisplay;
        }
        subtitleWindow?.SetActive(true);
        if (pauses)
        {
            GameEventSystem.Events.dialogShown.Invoke();
        }
    }

    public void CloseSubtitle() => subtitleWindow?.SetActive(false);

    public bool IsOpened() => subtitleWindow is not null && subtitleWindow.ActiveSelf;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.dialogSkipped.AddListener(CloseSubtitle);
            events.introFinished.AddListener(CloseSubtitle);
            events.outroFinished.AddListener(CloseSubtitle);
            events.tellStoryFinished.AddListener(CloseSubtitle);
            events.cinematicSkipped.AddListener(CloseSubtitle);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }
}
