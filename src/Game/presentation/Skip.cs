using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The cinematic skip panel: shown while a cinematic or a story plays, it turns the player's taps into the
/// skip of the whole cinematic (its button appears only after <see cref="hideSkipButtonDuration"/>) and the
/// skip of the dialogue line on screen.
/// </summary>
public class Skip : VellMono
{
    /// <summary>Active while a cinematic or story plays; its invisible graphic catches taps on the level.</summary>
    public SceneObject? SkipDialogPanel;

    public Button? SkipCutSceneButton;

    public Button? SkipDialogButton;

    /// <summary>Milliseconds before the skip button appears; 0 or less keeps it hidden.</summary>
    public int hideSkipButtonDuration = 2500;

    private const float DelayBeforeSkipSeconds = 0.2f;

    /// <summary>Acts as if the skip button of the loaded panel were pressed.</summary>
    public static void ForceSkipCutscene() => Objects.FindObjectOfType<Skip>()?.OnSkipCutsceneButtonPressed();

    protected override void OnEnable()
    {
        base.OnEnable();
        SkipCutSceneButton?.onClick.AddListener(OnSkipCutsceneButtonPressed);
        SkipDialogButton?.onClick.AddListener(OnSkipDialogButtonPressed);
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.introStarted.AddListener(ShowWithSkipButton);
            events.outroStarted.AddListener(ShowWithSkipButton);
            events.tellStoryStarted.AddListener(ShowWithoutSkipButton);
            events.introFinished.AddListener(Hide);
            events.outroFinished.AddListener(Hide);
            events.tellStoryFinished.AddListener(Hide);
            events.dialogShown.AddListener(OnDialogShown);
            events.tutorialBalloonOpened.AddListener(OnTutorialBalloonOpened);
            events.tutorialBalloonClosed.AddListener(OnTutorialBalloonClosed);
            events.tutorialPreventSkip.AddListener(OnTutorialPreventSkip);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        SkipCutSceneButton?.onClick.RemoveListener(OnSkipCutsceneButtonPressed);
        SkipDialogButton?.onClick.RemoveListener(OnSkipDialogButtonPressed);
        base.OnDisable();
    }

    public void OnSkipCutsceneButtonPressed()
    {
        SkipDialogPanel?.SetActive(false);
        if (LevelScheduler.Instance?.CurrentLevel is { isGameIntro: true })
        {
            PopupManager.ShowLoadingScreen(false);
        }
        StartRoutine(RaiseSkipSoon());
    }

    public void OnSkipDialogButtonPressed()
    {
        SkipDialogButton?.SceneObject.SetActive(false);
        GameEventSystem.Events.dialogSkipped.Invoke();
    }

    private static IEnumerator RaiseSkipSoon()
    {
        yield return new WaitForSeconds(DelayBeforeSkipSeconds);
        GameEventSystem.Events.cinematicSkipped.Invoke();
    }

    private void ShowWithSkipButton() => Show(skipButton: true);

    private void ShowWithoutSkipButton() => Show(skipButton: false);

    private void Show(bool skipButton)
    {
        SkipDialogPanel?.SetActive(true);
        SkipCutSceneButton?.SceneObject.SetActive(false);
        SkipDialogButton?.SceneObject.SetActive(false);
        if (skipButton && hideSkipButtonDuration > 0)
        {
            StartRoutine(ShowSkipButtonLater());
        }
    }

    private IEnumerator ShowSkipButtonLater()
    {
        yield return new WaitForSeconds(hideSkipButtonDuration / 1000f);
        SkipCutSceneButton?.SceneObject.SetActive(true);
    }

    private void Hide()
    {
        StopAllRoutines();
        SkipCutSceneButton?.SceneObject.SetActive(true);
        SkipDialogPanel?.SetActive(false);
    }

    private void OnDialogShown() => SkipDialogButton?.SceneObject.SetActive(true);

    private void OnTutorialBalloonOpened()
    {
        SetPanelCatchesTaps(false);
        SkipDialogButton?.SceneObject.SetActive(false);
    }

    private void OnTutorialBalloonClosed() => SetPanelCatchesTaps(true);

    private void OnTutorialPreventSkip() => SkipDialogPanel?.SetActive(true);

    private void SetPanelCatchesTaps(bool catches)
    {
        if (SkipDialogPanel?.GetComponent<Graphic>() is { } graphic)
        {
            graphic.raycastTarget = catches;
        }
    }
}
