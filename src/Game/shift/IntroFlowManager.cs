using Engine.Logging;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

/// <summary>
/// The first-run sequence of intro levels played before the world map opens; the player's place in
/// it is saved per profile under "CurrentIntroStep".
/// </summary>
public class IntroFlowManager : XkUtils.Singleton<IntroFlowManager>
{
    public const string IntroStepKey = "CurrentIntroStep";
    public const string PuzzleDoneKeyPrefix = "ArtifactPuzzleDone_";

    public enum TutorialScoreState
    {
        WaitFor1 = 0,
        TriggerOnCheckout1 = 1,
        ForceOnTime1 = 2,
        WaitFor2 = 3,
        TriggerOnCheckout2 = 4,
        ForceOnTime2 = 5,
        Done = 6,
    }

    public List<LevelBalancing> _introSteps = [];
    /// <summary>Level time (ms) from which the tutorial's second piece waits for a checkout heart.</summary>
    public int _piece1TriggerOnCheckoutTime;
    /// <summary>Level time (ms) at which the second piece is released anyway.</summary>
    public int _piece1FallbackTime;
    /// <summary>The same for the third piece.</summary>
    public int _piece2TriggerOnCheckoutTime;
    public int _piece2FallbackTime;
    /// <summary>The first this many intro levels count as not skippable.</summary>
    public int _preventSkipUntilIndex = 3;

    private int _currentIntroStep;
    private LevelBalancing? _currentLevelBalancing;
    private bool _checkTutorialScore;
    // Never reset: a tutorial played again in the same run goes on from where the script got to.
    private TutorialScoreState _tutorialScoreState = TutorialScoreState.WaitFor1;
    private bool _triggerOnCheckout;

    /// <summary>True once every intro step has been played.</summary>
    public bool IntroCompleted() => _currentIntroStep >= _introSteps.Count;

    /// <summary>The manifest's level named like the current step; none when the manifest has none.</summary>
    public LevelBalancing? BalancingForCurrentStep() =>
        IntroCompleted() ? null : LevelsManifest.Instance?.GetLevelByName(_introSteps[_currentIntroStep].Name);

    /// <summary>True when the level being played is one of the first unskippable intro steps.</summary>
    public bool PreventCutsceneSkip
    {
        get
        {
            var level = LevelScheduler.Instance?.CurrentLevel;
            int index = level is null ? -1 : _introSteps.IndexOf(level);
            return index >= 0 && index < _preventSkipUntilIndex;
        }
    }

    public int DebugSetCurrentIntroStep
    {
        get => PlayerData.LoadInt(IntroStepKey, 0);
        set => PlayerData.SaveInt(IntroStepKey, value);
    }

    /// <summary>Marks every intro level played and done, and the intro completed.</summary>
    [CheatFunction(CheatCategory.Global, true)]
    public static void SkipIntroflow()
    {
        if (Instance is not { } flow)
        {
            return;
        }
        foreach (var step in flow._introSteps)
        {
            var result = ScoreSystem.GetLevelResult(step) ?? new ScoreSystem.LevelResult();
            if (!step.isGameIntro)
            {
                if (step.IsPastLevel())
                {
                    result.bestScore = 9999999;
                    result.starsReached = 3;
                }
                else
                {
                    result.artifactPiecesFound = step.Artifact?.ArtifactPieceAmount ?? 0;
                }
            }
            ScoreSystem.SaveLevelResult(step, result);
        }
        flow._currentIntroStep = flow._introSteps.Count;
        PlayerData.SaveInt(IntroStepKey, flow._currentIntroStep);
    }

    protected override void Start()
    {
        _currentIntroStep = PlayerData.LoadInt(IntroStepKey, 0);
        SeedTutorialResult();
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.levelReady.AddListener(OnLevelReady);
            events.endOfShiftContinuePressed.AddListener(OnStepCompleted);
            events.onProfileSelected.AddListener(_ => _currentIntroStep = PlayerData.LoadInt(IntroStepKey, 0));
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnLevelReady(LevelComposition composition)
    {
        _currentLevelBalancing = composition.balancing;
        if (_currentLevelBalancing is not null && _currentLevelBalancing == GameParameters.Instance?.TutorialLevel)
        {
            _checkTutorialScore = true;
            GameEventSystem.Events.checkoutHeartReachedScore.AddListener(OnCheckoutHeartReachedScore, this);
        }
    }

    /// <summary>The tutorial's scripted score: the second and third pieces come on a checkout heart after their time, or at their fallback time.</summary>
    protected override void Update()
    {
        if (!_checkTutorialScore)
        {
            return;
        }
        int time = LevelScheduler.levelTime;
        switch (_tutorialScoreState)
        {
            case TutorialScoreState.WaitFor1 when time >= _piece1TriggerOnCheckoutTime:
                if (PiecesUnlocked() == 1)
                {
                    _triggerOnCheckout = true;
                }
                _tutorialScoreState = TutorialScoreState.TriggerOnCheckout1;
                break;
            case TutorialScoreState.TriggerOnCheckout1 when time >= _piece1FallbackTime:
                ReleaseIfUnlocked(1);
                _tutorialScoreState = TutorialScoreState.WaitFor2;
                break;
            case TutorialScoreState.WaitFor2 when time >= _piece2TriggerOnCheckoutTime:
                if (PiecesUnlocked() == 2)
                {
                    _triggerOnCheckout = true;
                }
                _tutorialScoreState = TutorialScoreState.TriggerOnCheckout2;
                break;
            case TutorialScoreState.TriggerOnCheckout2 when time >= _piece2FallbackTime:
                ReleaseIfUnlocked(2);
                _tutorialScoreState = TutorialScoreState.Done;
                _checkTutorialScore = false;
                break;
        }
    }

    private void OnCheckoutHeartReachedScore()
    {
        if (!_triggerOnCheckout)
        {
            return;
        }
        if (_tutorialScoreState == TutorialScoreState.TriggerOnCheckout1)
        {
            ReleaseIfUnlocked(1);
            _tutorialScoreState = TutorialScoreState.WaitFor2;
        }
        else if (_tutorialScoreState == TutorialScoreState.TriggerOnCheckout2)
        {
            ReleaseIfUnlocked(2);
            _tutorialScoreState = TutorialScoreState.Done;
            _checkTutorialScore = false;
        }
        _triggerOnCheckout = false;
    }

    private static int PiecesUnlocked() => ScoreSystem.Instance?.ArtifactPiecesUnlocked ?? 0;

    /// <summary>With <paramref name="entry"/> pieces unlocked, adds exactly the score still missing for find <paramref name="entry"/>.</summary>
    private void ReleaseIfUnlocked(int entry)
    {
        var finds = _currentLevelBalancing?.digFindConfig.DigFindRelativeScores;
        if (ScoreSystem.Instance is not { } score || score.ArtifactPiecesUnlocked != entry || finds is null || entry >= finds.Count)
        {
            return;
        }
        score.IncreaseScore(finds[entry].ScoreNeeded - score.NextFindScore, -1, false);
    }

    /// <summary>The tutorial level starts with its first piece already found.</summary>
    private static void SeedTutorialResult()
    {
        var tutorial = GameParameters.Instance?.TutorialLevel;
        if (tutorial is null)
        {
            Log.Warning("GameParameters: field 'TutorialLevel' is not set; the tutorial result is not seeded");
            return;
        }
        if (ScoreSystem.HasLevelResult(tutorial))
        {
            return;
        }
        var finds = tutorial.digFindConfig.DigFindRelativeScores;
        if (finds.Count < 3)
        {
            Log.Warning("LevelBalancing '" + tutorial.Name + "': field 'digFindConfig.DigFindRelativeScores' needs three entries for the tutorial; the tutorial result is not seeded");
            return;
        }
        if (tutorial.location is null)
        {
            Log.Warning("LevelBalancing '" + tutorial.Name + "' is in no location; the tutorial result is not seeded");
            return;
        }
        ScoreSystem.SaveLevelResult(tutorial, new ScoreSystem.LevelResult
        {
            artifactPiecesFound = 1,
            artifactPiecesFoundPreviously = 1,
            nextFindScore = 0,
            nextFindIndex = 1,
            bestScore = finds[0].ScoreNeeded,
        });
    }

    private void OnStepCompleted()
    {
        if (_currentLevelBalancing is not null && _currentLevelBalancing == GameParameters.Instance?.TutorialLevel)
        {
            _checkTutorialScore = false;
            GameEventSystem.Events.checkoutHeartReachedScore.RemoveListener(OnCheckoutHeartReachedScore);
        }
        if (IntroCompleted() || _currentLevelBalancing != _introSteps[_currentIntroStep])
        {
            return;
        }
        _currentIntroStep++;
        PlayerData.SaveInt(IntroStepKey, _currentIntroStep);
        if (IntroCompleted())
        {
            MarkTutorialArtifactFound();
        }
    }

    /// <summary>The intro hands over the tutorial's artifact: found, its puzzle done.</summary>
    private static void MarkTutorialArtifactFound()
    {
        ArtifactSetup? artifact = null;
        foreach (var candidate in GameParameters.Instance?.AllArtifacts ?? [])
        {
            if (candidate is { IsTutorialArtifact: true })
            {
                artifact = candidate;
                break;
            }
        }
        if (artifact is null)
        {
            return;
        }
        if (!PlayerData.HasKey(PuzzleDoneKeyPrefix + artifact.Name))
        {
            PlayerData.SaveInt(PuzzleDoneKeyPrefix + artifact.Name, 1);
        }
        if (!artifact.IsFound())
        {
            artifact.SaveFound();
        }
    }
}
