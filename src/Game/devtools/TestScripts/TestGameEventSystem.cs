using Emberwick.Scripts;
using EngineLog = Engine.Logging.Log;

namespace Vell.DebugTools;

/// <summary>
/// For a test scene: registers two listeners to the end of a level while enabled and removes them when disabled,
/// either all at once through a registering context of its own (<see cref="useContext"/>) or one by one with
/// itself named as their owner. One logs a line, the other opens the end-of-shift popup.
/// </summary>
public sealed class TestGameEventSystem : VellMono
{
    public const string TestLine = "Test";

    public bool useContext;

    private readonly Action _logLine = static () => EngineLog.Info(TestLine);
    private Action? _openPopup;

    protected override void OnEnable()
    {
        base.OnEnable();
        EngineLog.Info("REGISTER " + SceneObject.Name + " to some events");
        _openPopup ??= OpenEndOfShiftPopup;
        var levelFinished = GameEventSystem.Events.levelFinished;
        if (useContext)
        {
            using (GameEventSystem.Context(this))
            {
                GameEventSystem.debug = true;
                levelFinished.AddListener(_logLine);
                levelFinished.AddListener(_openPopup);
                GameEventSystem.debug = false;
            }
            return;
        }
        levelFinished.AddListener(_logLine, this);
        levelFinished.AddListener(_openPopup, this);
    }

    protected override void OnDisable()
    {
        GameEventSystem.debug = true;
        if (useContext)
        {
            GameEventSystem.UnregisterFromAllEvents(this);
        }
        else
        {
            var levelFinished = GameEventSystem.Events.levelFinished;
            levelFinished.RemoveListener(_logLine);
            if (_openPopup is not null)
            {
                levelFinished.RemoveListener(_openPopup);
            }
        }
        GameEventSystem.debug = false;
        base.OnDisable();
    }

    private void OpenEndOfShiftPopup()
    {
        if (PopupManager.popupList?.endOfShiftPopup is { } template)
        {
            PopupManager.PopWindow(template);
        }
    }
}
