using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The objective of a challenge level: starts with the shift, plays an optional 3-2-1 countdown, runs its kind's
/// <see cref="Play"/> until the level finishes, then raises <c>challengeFinished</c> once. It keeps no score.
/// </summary>
public abstract class ChallengeBase : BaseObjective
{
    public const int CountDownTextDuration = 900;

    public bool playCountDown = true;

    /// <summary>From the end of the countdown until the level finishes; the kinds' loops test it.</summary>
    public bool isRunning;

    // A level that ends during the countdown must not start the kind's loop: it would never stop.
    private bool _endedBeforeRunning;
    private bool _finishedSent;

    public override int MaxCount => 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(OnStart);
            events.levelFinished.AddListener(OnEnd);
        }
    }

    public void OnStart(LevelComposition composition)
    {
        if (!composition.challengeLevel)
        {
            ShowNotAChallengeError(composition);
            return;
        }
        _endedBeforeRunning = false;
        _finishedSent = false;
        Initialize();
        StartRoutine(CountDown(composition));
    }

    public void OnEnd()
    {
        if (!isRunning)
        {
            _endedBeforeRunning = true;
        }
        isRunning = false;
    }

    public IEnumerator CountDown(LevelComposition composition)
    {
        yield return PlayCountDown();
        if (_endedBeforeRunning)
        {
            SendFinishedEvent();
            yield break;
        }
        isRunning = true;
        yield return Play(composition);
    }

    public IEnumerator PlayCountDown()
    {
        if (!playCountDown)
        {
            yield break;
        }
        var wait = new WaitForSeconds(1f);
        yield return wait;
        for (int i = 3; i >= 1; i--)
        {
            GameEventSystem.Events.showFeedbackMessage.Invoke(new FeedbackSimpleText
            {
                text = i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                delayBeforeDisappear = CountDownTextDuration,
            });
            yield return wait;
        }
    }

    /// <summary>The kind's loop; a kind with none finishes as soon as the countdown ends.</summary>
    public virtual IEnumerator Play(LevelComposition level)
    {
        SendFinishedEvent();
        yield break;
    }

    /// <summary>Raises <c>challengeFinished</c>, once per start of the challenge.</summary>
    public void SendFinishedEvent()
    {
        if (_finishedSent)
        {
            return;
        }
        _finishedSent = true;
        GameEventSystem.Events.challengeFinished.Invoke();
    }

    private static void ShowNotAChallengeError(LevelComposition composition)
    {
        string message = "LevelComposition " + composition.Name + " is not set as challenge";
        Engine.Logging.Log.Error(message);
        if (PopupManager.popupList?.dialogPopup is { } template && PopupManager.PopWindow(template) is { } dialog)
        {
            dialog.Init(_ => dialog.Close(), "Error".InRed(), message, dialog.ok);
        }
    }
}
