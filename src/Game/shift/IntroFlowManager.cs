using Engine.Logging;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The first-run sequence of intro levels played before the world map opens; the player's place in
/// it is saved per profile under "CurrentIntroStep".
/// </summary>
public class IntroFlowManager : XkUtils.Singleton<IntroFlowManager>
{
    public const string IntroStepKey = "CurrentIntroStep";
    public const string PuzzleDoneKeyPrefix = "ArtifactPuzzleDone_";

    public List<LevelBalancing> _introSteps = [];
    /// <summary>The first this many intro levels count as not skippable.</summary>
    public int _preventSkipUntilIndex = 3;

    private int _currentIntroStep;
    private LevelBalancing? _currentLevelBalancing;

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
            events.levelReady.AddListener(composition => _currentLevelBalancing = composition.balancing);
            events.endOfShiftContinuePressed.AddListener(OnStepCompleted);
            events.onProfileSelected.AddListener(_ => _currentIntroStep = PlayerData.LoadInt(IntroStepKey, 0));
        }
    }

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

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
