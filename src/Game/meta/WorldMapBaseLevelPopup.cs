using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// What the level start popups of the maps share: the level's name, the found-mouse marker, the score bar in its
/// result form, the objective and mouse blocks, and the play button, the one road from the popup into the level.
/// </summary>
public abstract class WorldMapBaseLevelPopup : PopupBaseWindow
{
    public SceneObject? _foundMouse;
    public Text? _levelName;
    /// <summary>The score bar in its result-screen form.</summary>
    public AbstractScoreBarXk? _scoreBar;
    public SceneObject? objectiveHolder;
    public SceneObject? _mouseHolder;
    public Button? _playButton;

    protected LevelBalancing? _balancing;
    protected bool leavingWorldMap;

    public LevelBalancing? Balancing => _balancing;

    protected override void Awake()
    {
        base.Awake();
        _playButton?.onClick.AddListener(OnContinueButtonPressed);
    }

    /// <summary>Shows the level; <paramref name="result"/> is its saved result, none when never played.</summary>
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
    }

    /// <summary>The play button; a popup without a level ignores it.</summary>
    public virtual void OnContinueButtonPressed()
    {
        if (_balancing is not null)
        {
            StartLevel();
        }
    }

    public void StartLevel()
    {
        leavingWorldMap = true;
        LevelsManifest.StartLevel(_balancing);
        Close();
    }

    // Leaving for the level is not a cancel: no close sound then.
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
