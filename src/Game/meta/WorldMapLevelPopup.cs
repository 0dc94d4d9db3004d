using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The level start popup of the day-numbered map: the level's number, name and objective, its best score on the
/// bar and the play button. It removes itself as soon as a full-screen window holds the map's popups back.
/// </summary>
public class WorldMapLevelPopup : PopupBaseWindow
{
    public SceneObject? foundMouse;
    public SceneObject? challengeCompleted;
    public Text? levelNumberText;
    public Text? levelTitleText;
    public Text? objectiveDescriptionText;
    public ScoreBar_UI? scoreBar;
    public SceneObject? onlyPlayButtonGroup;
    public Button? playButton;

    private LevelBalancing? balancing;
    private bool leavingWorldMap;

    public LevelBalancing? Balancing => balancing;

    protected override void Awake()
    {
        base.Awake();
        playButton?.onClick.AddListener(OnButtonPressed);
    }

    public void InitWithBalancing(LevelBalancing p_balancing, ScoreSystem.LevelResult? result)
    {
        leavingWorldMap = false;
        balancing = p_balancing;
        if (scoreBar is not null)
        {
            scoreBar.InitWithBalancing(p_balancing);
            scoreBar.SetForScore(result?.bestScore ?? 0);
        }
        if (!p_balancing.isChallenge)
        {
            foundMouse?.SetActive(result is { mouseFound: true });
            challengeCompleted?.SetActive(result is { objectiveCompleted: true });
        }
        onlyPlayButtonGroup?.SetActive(true);
        if (levelTitleText is not null)
        {
            levelTitleText.text = Localization.Localize(p_balancing.displayName) ?? "";
        }
        if (objectiveDescriptionText is not null)
        {
            objectiveDescriptionText.text = Localization.Localize(p_balancing.objectiveDescription) ?? "";
        }
        if (levelNumberText is not null)
        {
            levelNumberText.text = p_balancing.levelNumber.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    // Checked every frame from set-up on: the popup is still hidden when it is set up, too early for a routine.
    protected override void Update()
    {
        base.Update();
        if (balancing is not null && WorldMapDayButton_UI.preventPopups is not null)
        {
            Objects.Destroy(SceneObject);
        }
    }

    /// <summary>The play button: starts the level and closes the popup without its close sound.</summary>
    public void OnButtonPressed()
    {
        if (balancing is null)
        {
            return;
        }
        leavingWorldMap = true;
        LevelsManifest.StartLevel(balancing);
        Close();
    }

    protected override void PlayOnClosedSFX()
    {
        if (!leavingWorldMap)
        {
            base.PlayOnClosedSFX();
        }
    }
}
