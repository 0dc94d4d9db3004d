using System.Numerics;
using Engine.Events;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The dialogue balloon that asks, during a cinematic, whether to show the tutorial. Its yes button plays
/// <see cref="timelineAsset"/> on the cinematic player's director; its no button lets the cinematic go on.
/// While it is open the skip panel lets taps through to its buttons.
/// </summary>
public class TutorialBalloon : DialogBalloon
{
    // The tutorial timeline's first moment only sets up its scene.
    private const double TutorialStartTime = 0.15;

    /// <summary>Where the text sits inside the bubble, leaving room for the buttons.</summary>
    public Vector2 textOffset;

    /// <summary>The tutorial played on yes.</summary>
    public TimelineAsset? timelineAsset;

    public override Vector2 TextOffset() => textOffset;

    [Bindable]
    public void OnYesButtonPressed()
    {
        if (timelineAsset is null)
        {
            EngineLog.Error(SceneObject.Name + " has no tutorial timeline to play");
        }
        else if (CineDirectorController.Instance is { } player)
        {
            var director = player.Director;
            director.Stop();
            director.PlayableAsset = timelineAsset;
            player.RebindTracks();
            director.Time = TutorialStartTime;
            director.Play();
        }
        var events = GameEventSystem.Events;
        events.dialogSkipped.Invoke();
        events.tutorialStarted.Invoke();
    }

    [Bindable]
    public void OnNoButtonPressed()
    {
        var events = GameEventSystem.Events;
        events.dialogSkipped.Invoke();
        events.tutorialNotStarted.Invoke();
    }

    /// <summary>The buttons' close: tells the skip panel the balloon is going. A close through a plain balloon tells nothing.</summary>
    [Bindable]
    public new void Close()
    {
        GameEventSystem.Events.tutorialBalloonClosed.Invoke();
        base.Close();
    }

    protected override void OnBalloonEnabled()
    {
        ScheduleRefit();
        zPosition = zPositionEnum.overCharacter;
        GameEventSystem.Events.tutorialBalloonOpened.Invoke();
    }
}
