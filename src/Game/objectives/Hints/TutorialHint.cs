using Vell;
namespace Emberwick.Scripts;

/// <summary>Points at the button a tutorial balloon asks the player to press, until it is pressed or the intro is skipped.</summary>
public class TutorialHint : GameHint
{
    public int _priority = 100;

    public GameButton? currentButton;

    public override int Priority => _priority;

    public override int showHintAtLevelTime => 0;

    public override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.tutorialHintRequested.AddListener(button => currentButton = button);
            events.tutorialHintCloseRequest.AddListener(Close);
            events.cinematicSkipped.AddListener(Close);
        }
    }

    public override bool WantToShowHint() => currentButton is not null;

    public override GameButton? GetGameButtonHint() => currentButton;

    public void Close()
    {
        currentButton = null;
        RequestHide();
    }
}
