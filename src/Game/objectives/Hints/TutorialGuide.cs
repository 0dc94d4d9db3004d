using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The first shift's lessons: the hero says one step at a time in a tutorial balloon, the hint arrow points at the
/// button the step names, and the player's own move closes the step and opens the next. The balloons never pause the
/// shift, so a player who already knows the moves just plays on.
/// </summary>
public class TutorialGuide : VellMono
{
    /// <summary>The player's move that ends a step.</summary>
    public enum Move
    {
        CustomerSelected = 0,
        StationClicked = 1,
        HeroWorkFinished = 2,
        ProductPickedUp = 3,
        CustomerCheckout = 4,
    }

    [Serializable]
    public class Step
    {
        /// <summary>String-table key of the line the hero says.</summary>
        public string message = "";

        /// <summary>Scene-object name of the button the arrow points at; empty for none.</summary>
        public string hintButtonName = "";

        public Move doneOn;
    }

    public List<Step> steps = [];

    public TutorialHintBalloon? balloonBlueprint;

    private const float BubbleLean = 7f;
    private const float MaxLean = 3f;

    private int _currentStep = -1;
    private TutorialHintBalloon? _balloon;

    /// <summary>The step being shown; -1 before the shift and after the last.</summary>
    public int CurrentStep => _currentStep;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => Begin());
            events.tutorialHintBalloonOpened.AddListener(PointAt);
            events.customerSelected.AddListener(_ => Done(Move.CustomerSelected));
            events.stationClicked.AddListener(_ => Done(Move.StationClicked));
            events.workFinished.AddListener(_ => Done(Move.HeroWorkFinished));
            events.productAddedToInventory.AddListener(_ => Done(Move.ProductPickedUp));
            events.customerCheckout.AddListener(_ => Done(Move.CustomerCheckout));
            events.levelFinished.AddListener(Stop);
            events.levelLeft.AddListener(Stop);
        }
    }

    // The hero walks about: the bubble leans toward the middle of the screen so that it never runs off an edge.
    protected override void Update()
    {
        if (EngineObject.IsAlive(_balloon) && Hero.Instance?.Character is { } hero && Engine.Rendering.Camera.Main is { } camera)
        {
            float x = camera.WorldToViewportPoint(hero.Transform.Position).X;
            _balloon.SetOffset(Math.Clamp((x - 0.5f) * BubbleLean, -MaxLean, MaxLean));
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        CloseBalloon();
        base.OnDisable();
    }

    private void Begin()
    {
        if (balloonBlueprint is null)
        {
            EngineLog.Error((SceneObject.Scene?.Path ?? "no scene") + ": TutorialGuide.balloonBlueprint is not set; the tutorial shows no lessons", this);
            return;
        }
        GameEventSystem.Events.tutorialStarted.Invoke();
        Open(0);
    }

    private void Open(int index)
    {
        CloseBalloon();
        _currentStep = index < steps.Count ? index : -1;
        if (_currentStep < 0 || balloonBlueprint is null || Hero.Instance?.Character is not { } hero)
        {
            return;
        }
        var pointers = BalloonManager.Instance?.Parameters?.pointers ?? [];
        if (pointers.Length == 0)
        {
            return;
        }
        var step = steps[_currentStep];
        if (hero.CreateDialogBalloon(pointers[0], Localization.Localize(step.message) ?? step.message, null, balloonBlueprint) is TutorialHintBalloon balloon)
        {
            balloon.pausesGame = false;
            balloon.hintButtonName = step.hintButtonName;
            _balloon = balloon;
        }
    }

    // The balloon names its button when it has opened; the arrow goes there.
    private void PointAt(string buttonName)
    {
        if (string.IsNullOrEmpty(buttonName))
        {
            return;
        }
        foreach (var button in Objects.FindObjectsOfType<GameButton>())
        {
            if (button.SceneObject.Name == buttonName && button.SceneObject.ActiveInHierarchy)
            {
                GameEventSystem.Events.tutorialHintRequested.Invoke(button);
                return;
            }
        }
        EngineLog.Warning("TutorialGuide: no active button named '" + buttonName + "' for the arrow");
    }

    private void Done(Move move)
    {
        if (_currentStep < 0 || steps[_currentStep].doneOn != move)
        {
            return;
        }
        GameEventSystem.Events.tutorialHintCloseRequest.Invoke();
        Open(_currentStep + 1);
    }

    private void Stop()
    {
        CloseBalloon();
        _currentStep = -1;
        GameEventSystem.Events.tutorialHintCloseRequest.Invoke();
    }

    private void CloseBalloon()
    {
        if (EngineObject.IsAlive(_balloon))
        {
            _balloon.Close();
        }
        _balloon = null;
    }
}
