using System.Collections;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The result popup of dig-site levels: the day number, the pieces and treasures found, the cash earned
/// (doubled the frame after set-up) and a pose of 0, 1 or 3 stars. It saves the dig-site progress, so the
/// next play of the level goes on where this one stopped.
/// </summary>
public class EndOfShiftPresentPopup : ResultScreenPopup
{
    public const string NewOptionalFoundKey = "NewOptionalFound";
    public const string AllOptionalsFoundKeyPrefix = "AllOptionalsFoundIn_";

    /// <summary>Shows "D " and the day number.</summary>
    public Text? _dayText;
    /// <summary>The treasure part of the screen.</summary>
    public SceneObject? _optionalHolder;
    /// <summary>Everything that shows the mouse.</summary>
    public List<SceneObject> _mouseRelatedObjects = [];
    /// <summary>Levels in which the mouse objects are hidden.</summary>
    public List<LevelBalancing> _hideMouseStuffIn = [];
    /// <summary>Where the artifact's piece collection is placed.</summary>
    public RectTransform? _artifactPiecesCollectionParrent;

    private int _artifactPiecesFound;
    private int _optionalsFound;
    private bool _doubleCoinSuccess;
    private UIArtifactPieceCollection? _UIArtifactPieceCollection;

    /// <summary>The artifact's piece collection made at set-up; none when the artifact has no template.</summary>
    public UIArtifactPieceCollection? PieceCollection => _UIArtifactPieceCollection;

    public override void Initialize()
    {
        base.Initialize();
        RestartContinues = false;
        if (_result is null || currentBalancing is not { } level || _currentScore is not { } score)
        {
            return;
        }
        if (_dayText is not null)
        {
            _dayText.text = "D " + _result.dayCount.ToString(CultureInfo.InvariantCulture);
        }
        _artifactPiecesFound = score.ArtifactPiecesFound;
        _optionalsFound = score.OptionalsFound;
        var parameters = GameParameters.Instance;
        if (_artifactPiecesFound > 0 || _optionalsFound > 0)
        {
            starsObtained = 1;
            PlayMusic(parameters?.dayEndSuccessMusic);
            if (_result.artifactPiecesFoundPreviously == 0)
            {
                GameEventSystem.Events.levelCompletedForTheFirstTime.Invoke(level);
            }
        }
        else
        {
            starsObtained = 0;
            PlayMusic(parameters?.dayEndFailedMusic);
        }
        int piecesToFind = level.digFindConfig.ArtifactPiecesToFind;
        bool lastPieceFoundNow = _artifactPiecesFound == piecesToFind && _result.artifactPiecesFoundPreviously < piecesToFind;
        // A level without treasures has not found them all: without the count its every play would be a full success.
        bool allTreasuresFound = level.digFindConfig.OptionalsToFind > 0 && score.AllOptionalsFound;
        if (lastPieceFoundNow || allTreasuresFound)
        {
            starsObtained = 3;
            _mapButton?.SceneObject.SetActive(false);
            RebindRestartButton();
        }
        if (level == parameters?.TutorialLevel)
        {
            _optionalHolder?.SetActive(false);
            _mouseReward?.SetActive(false);
        }
        playerScore = score.NextArtifactCumulativeFindScore;
        ShowPieceCollection(level, _result.artifactPiecesFound);
        if (_hideMouseStuffIn.Contains(level))
        {
            KilnUtils.SetActiveAll(_mouseRelatedObjects, false);
        }
        SaveLevelResult();
        _doubleCoinSuccess = true;
    }

    /// <summary>
    /// The artifact's model with the pieces saved before this play (and those of its earlier days); the bar's fill
    /// brings in this play's pieces.
    /// </summary>
    private void ShowPieceCollection(LevelBalancing level, int savedPieces)
    {
        if (_artifactPiecesCollectionParrent?.Transform is not { } parent)
        {
            return;
        }
        // The collection's card stays away without a model to hold.
        bool hasModel = level.Artifact?.UIArtifactPieceCollectionBlueprint is not null;
        parent.SceneObject.SetActive(hasModel);
        if (level.Artifact is not { UIArtifactPieceCollectionBlueprint: { } template } artifact)
        {
            return;
        }
        _UIArtifactPieceCollection = Objects.Instantiate(template, parent);
        _UIArtifactPieceCollection.Transform.Position = parent.Position;
        _UIArtifactPieceCollection.Transform.Rotation = parent.Rotation;
        _UIArtifactPieceCollection.Setup(artifact, savedPieces, ArtifactDays.PiecesFoundBefore(level));
    }

    /// <summary>Whether the restart button leaves the level, the map button being gone.</summary>
    public bool RestartContinues { get; private set; }

    /// <summary>The map button, or the restart button once it continues in its place.</summary>
    public override Button? ContinueControl => base.ContinueControl ?? (RestartContinues ? _restartButton : null);

    /// <summary>The restart button continues instead, once the map button is gone, and says so.</summary>
    public void RebindRestartButton()
    {
        if (_restartButton is null)
        {
            return;
        }
        RestartContinues = true;
        _restartButton.onClick.RemoveAllListeners();
        _restartButton.onClick.AddListener(OnContinueButtonPressed);
        if (_mapButton?.SceneObject.GetComponentInChildren<TextLocalizer>(true) is { } mapLabel
            && _restartButton.SceneObject.GetComponentInChildren<TextLocalizer>(true) is { } label)
        {
            label.localizationId = mapLabel.localizationId;
            label.ForceLocalize();
        }
    }

    protected override void Update()
    {
        if (!_doubleCoinSuccess)
        {
            return;
        }
        _doubleCoinSuccess = false;
        _currentScore?.DoubleCoins();
        GameEventSystem.Events.doubleCoinsAwarded.Invoke();
    }

    /// <summary>The dig-site progress, then the base save.</summary>
    public override void SaveLevelResult()
    {
        if (_result is null || _currentScore is not { } score || LevelScheduler.Instance?.CurrentLevel is not { } level)
        {
            return;
        }
        if (score.OptionalsFound > _result.optionalObjectsFound)
        {
            PlayerData.SaveInt(NewOptionalFoundKey, 1);
            string allFoundKey = AllOptionalsFoundKeyPrefix + level.displayName;
            if (PlayerData.LoadInt(allFoundKey, 0) == 0 && score.OptionalsFound == level.digFindConfig.OptionalsToFind)
            {
                PlayerData.SaveInt(allFoundKey, 1);
                GameEventSystem.Events.findAllOptionals.Invoke();
            }
        }
        _result.dayCount++;
        _result.artifactPiecesFound = _artifactPiecesFound;
        _result.optionalObjectsFound = _optionalsFound;
        _result.nextFindScore = score.NextFindScore;
        _result.nextFindIndex = score.NextFindIndex;
        _result.nextArtifactCumulativeFindScore = score.NextArtifactCumulativeFindScore;
        _result.everythingFoundTellStoryPlayed = score.EverythingFoundTellStoryPlayed;
        base.SaveLevelResult();
    }

    /// <summary>Whatever the stars, the dig site goes on to its outro.</summary>
    public override void OnContinueButtonPressed()
    {
        StopSounds();
        extraStuffOnClosed.Add(GameEventSystem.Events.endOfShiftContinuePressed.Invoke);
        Close();
    }

    /// <summary>The bar fill, then the mouse reward.</summary>
    public override IEnumerator FillScore()
    {
        yield return base.FillScore();
        DoMouseReward();
    }
}
