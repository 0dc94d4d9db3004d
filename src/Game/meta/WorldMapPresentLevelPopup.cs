using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The level start popup of a dig site: its name, the found marker, the score bar at the score of the next
/// piece to find, the artifact with the pieces found so far, and the play button. A dig site whose whole story
/// was told asks before it is replayed.
/// </summary>
public class WorldMapPresentLevelPopup : PopupBaseWindow
{
    public const string ReplayTitleKey = "GUI_EverythingFoundReplay_Title";
    public const string ReplayMessageKey = "GUI_EverythingFoundReplay_Content";

    public SceneObject? _foundMouse;
    public Text? _levelName;
    /// <summary>The score bar in its result-screen form.</summary>
    public AbstractScoreBarXk? _scoreBar;
    /// <summary>Where the artifact's piece collection is placed.</summary>
    public RectTransform? _artifactPiecesCollectionParent;
    public SceneObject? objectiveHolder;
    public SceneObject? _mouseHolder;
    public Button? _playButton;

    private LevelBalancing? _balancing;
    private bool leavingWorldMap;

    public LevelBalancing? Balancing => _balancing;

    protected override void Awake()
    {
        base.Awake();
        _playButton?.onClick.AddListener(OnContinueButtonPressed);
    }

    public virtual void InitWithBalancing(LevelBalancing balancing, ScoreSystem.LevelResult? result)
    {
        leavingWorldMap = false;
        _balancing = balancing;
        _scoreBar?.InitWithBalancing(balancing, true);
        _foundMouse?.SetActive(result is { mouseFound: true });
        if (_levelName is not null)
        {
            _levelName.text = Localization.Localize(balancing.displayName) ?? balancing.displayName;
        }
        if (balancing == GameParameters.Instance?.TutorialLevel)
        {
            objectiveHolder?.SetActive(false);
            _mouseHolder?.SetActive(false);
        }
        _scoreBar?.SetForScore(result?.nextArtifactCumulativeFindScore ?? 0, null);
        if (balancing.Artifact is { UIArtifactPieceCollectionBlueprint: { } model } artifact && _artifactPiecesCollectionParent?.Transform is { } parent)
        {
            var pieces = Objects.Instantiate(model, parent);
            pieces.Transform.Position = parent.Position;
            pieces.Transform.Rotation = parent.Rotation;
            pieces.Setup(artifact, result?.artifactPiecesFound ?? 0, ArtifactDays.PiecesFoundBefore(balancing));
        }
    }

    public virtual void OnContinueButtonPressed()
    {
        if (_balancing is not { } level)
        {
            return;
        }
        if (ScoreSystem.GetLevelResult(level) is not { everythingFoundTellStoryPlayed: true })
        {
            StartLevel();
            return;
        }
        if (PopupManager.popupList?.dialogPopup is not { } template || PopupManager.PopWindow(template) is not { } dialog)
        {
            StartLevel();
            return;
        }
        dialog.Init(answer =>
        {
            if (answer == 0)
            {
                dialog.ForceClose();
                StartLevel();
            }
            else
            {
                dialog.Close();
                Close();
            }
        }, ReplayTitleKey, ReplayMessageKey, "GUI_Global_Yes", "GUI_Global_No");
    }

    public void StartLevel()
    {
        leavingWorldMap = true;
        LevelsManifest.StartLevel(_balancing);
        Close();
    }

    protected override void PlayOnClosedSFX()
    {
        if (!leavingWorldMap)
        {
            base.PlayOnClosedSFX();
        }
    }

    public override void OnClosed()
    {
        base.OnClosed();
        int last = XkWorldMapButton.LastSelectedWorldMapButton;
        if (WorldMapScreen.Instance is { } map && last >= 0 && last < map.AllButtons.Length)
        {
            map.AllButtons[last].Select();
        }
    }
}
