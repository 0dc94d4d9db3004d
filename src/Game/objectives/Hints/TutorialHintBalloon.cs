using Engine.Events;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A tutorial call balloon that asks the player to press one button, which the hint arrow then points at.</summary>
public class TutorialHintBalloon : PhoneDialogBalloon
{
    /// <summary>The scene-object name of the button the balloon asks for.</summary>
    public string hintButtonName = "";

    [Bindable]
    public override void OnOpened()
    {
        base.OnOpened();
        var events = GameEventSystem.Events;
        events.tutorialBalloonOpened.Invoke();
        events.tutorialHintBalloonOpened.Invoke(hintButtonName);
    }

    public override void Close()
    {
        base.Close();
        GameEventSystem.Events.tutorialBalloonClosed.Invoke();
    }
}
