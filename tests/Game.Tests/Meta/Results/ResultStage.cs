using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Meta.Results;

/// <summary>
/// A dig-site level without customers, with its score system and the end-of-shift camera, played to its
/// result popup. What the play found is applied as the shift ends; the game events the result screen raises
/// are recorded in order.
/// </summary>
internal sealed class ResultStage : IDisposable
{
    public ResultStage(bool withCamera = true)
    {
        Shift = new ShiftStage();
        // Two pieces and a treasure to find; finds are played straight through the score system here.
        Balancing.digFindConfig.DigFindRelativeScores =
        [
            new LevelBalancing.DigFindHolder { ScoreNeeded = 100 },
            new LevelBalancing.DigFindHolder { ScoreNeeded = 100, Type = LevelBalancing.DigFindType.Optional },
            new LevelBalancing.DigFindHolder { ScoreNeeded = 100 },
        ];
        Score = new SceneObject("Score").AddComponent<ScoreSystem>();
        if (withCamera)
        {
            Camera = Engine.Content.Templates.Instantiate("Results/EndOfShiftCamera").GetComponent<EndOfShiftCamera>()!;
        }
        WorldMap_UI.lastSelectedLevelName.HasValue = false;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.endOfShift.AddListener(() => OnShiftEnd?.Invoke(Score));
            events.onResultScreen.AddListener(level => Raised.Add("onResultScreen " + level.Name));
            events.levelCompletedForTheFirstTime.AddListener(level => Raised.Add("levelCompletedForTheFirstTime " + level.Name));
            events.findAllOptionals.AddListener(() => Raised.Add("findAllOptionals"));
            events.doubleCoinsAwarded.AddListener(() => Raised.Add("doubleCoinsAwarded"));
            events.endOfShiftContinuePressed.AddListener(() => Raised.Add("endOfShiftContinuePressed"));
            events.outroFinished.AddListener(() => Raised.Add("outroFinished"));
        }
    }

    public ShiftStage Shift { get; }

    public ScoreSystem Score { get; }

    public EndOfShiftCamera? Camera { get; }

    public LevelBalancing Balancing => Shift.Balancing;

    /// <summary>Runs as the shift ends, before the result popup is created: the play's score and finds.</summary>
    public Action<ScoreSystem>? OnShiftEnd { get; set; }

    public List<string> Raised { get; } = [];

    public ResultScreenPopup? Popup { get; private set; }

    /// <summary>Plays the dig-site level until the scheduler has created and set up its result popup (still hidden).</summary>
    public EndOfShiftPresentPopup PlayToResult() => Assert.IsType<EndOfShiftPresentPopup>(PlayToAnyResult());

    /// <summary>Plays the level, of whichever era, until its result popup is created and set up.</summary>
    public ResultScreenPopup PlayToAnyResult()
    {
        Shift.Ready();
        Shift.StepUntil(() => Shift.Log.Contains("#LS# Finished"));
        Popup = (ResultScreenPopup)PopupManager.stack.Single(window => window is ResultScreenPopup);
        return Popup;
    }

    /// <summary>Steps until the popup has opened and its buttons can be pressed.</summary>
    public void UntilOpened() => Shift.StepUntil(() => Popup!.IsVisible() && !Popup.IsOpening && Popup._mapButton!.interactable);

    public void Press(Engine.UI.Button button)
    {
        UntilOpened();
        button.onClick.Invoke();
        Shift.StepUntil(() => !PopupManager.stack.Contains(Popup!));
    }

    public static void FindPieces(ScoreSystem score, int count)
    {
        for (int i = 0; i < count; i++)
        {
            score.OnDigObjectFound(new DigFindEventData(LevelBalancing.DigFindType.Artifact, 0));
        }
    }

    public static void FindTreasure(ScoreSystem score) =>
        score.OnDigObjectFound(new DigFindEventData(LevelBalancing.DigFindType.Optional, 0));

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        WorldMap_UI.lastSelectedLevelName.HasValue = false;
        Shift.Dispose();
    }
}
