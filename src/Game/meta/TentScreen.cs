/*
 * Runs the tent page: its buttons open other pages, and its markers and hints follow flags saved
 * in the profile. Awake wires the buttons, and Show refreshes the markers and, until the museum
 * tutorial has played, hides two buttons and asks TentTutorialManager for the hint. That manager
 * calls back into ShowTutorialMap or ShowTutorialMuseum, which share ShowTutorial. A hint narrows
 * input to one button until that button is pressed.
 */
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The tent hub: buttons to the world map, the museum, the achievement book and the settings, markers for
/// unseen finds and achievements, and the tutorial hints. The back key presses the settings button.
/// </summary>
public class TentScreen : MainMenuPage<TentScreen>
{
    public Button? _mapScreenButton;
    public Button? _museumButton;
    public Button? _achievementsButton;
    public Button? _settingsButton;
    public SceneObject? _newObjectFoundHighlight;
    public SceneObject? _newAchievementHighlight;
    public SceneObject? _hintMap;
    public SceneObject? _hintMuseum;

    public override Button? BackButton => _settingsButton;

    protected override void Awake()
    {
        base.Awake();
        _mapScreenButton?.onClick.AddListener(OnMapButton);
        // The target page is looked up at press time, so it need not exist yet when this page
        // wakes.
        _achievementsButton?.onClick.AddListener(() => AchievementsScreen.Instance?.Show());
        _museumButton?.onClick.AddListener(() => MuseumMainScreen.Instance?.Show());
    }

    public override void Show()
    {
        base.Show();
        // Read once, before the tutorial below can set the flag, so the markers stay off during
        // the visit that shows the museum hint.
        bool played = TentTutorialManager.TentMuseumTutorialPlayed;
        _newObjectFoundHighlight?.SetActive(played
            && (PlayerData.LoadInt(ArtifactSetup.NewArtifactFoundKey, 0) == 1 || PlayerData.LoadInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 0) == 1));
        _newAchievementHighlight?.SetActive(played && PlayerData.LoadInt(NewAchievementKey, 0) == 1);
        if (!played)
        {
            // Hiding comes before the tutorial call, because the museum hint switches the museum
            // button back on. If the chosen artifact is not found yet, both buttons simply stay
            // hidden.
            SetShown(_achievementsButton, false);
            SetShown(_museumButton, false);
            TentTutorialManager.Instance?.PlayTentMuseumTutorial();
        }
    }

    /// <summary>Profile flag: an unlocked achievement is unseen.</summary>
    public const string NewAchievementKey = "NewAchievement";

    /// <summary>Marks the title as passed and points at the map button.</summary>
    public void ShowTutorialMap()
    {
        // From now on TitleScreen.Init opens the world map, or this tent if there is no map, and
        // no longer starts the tent cutscene.
        TitleScreen.HasShown = true;
        ShowTutorial(_hintMap, _mapScreenButton);
    }

    public void ShowTutorialMuseum() => ShowTutorial(_hintMuseum, _museumButton);

    private void ShowTutorial(SceneObject? hint, Button? hinted)
    {
        hint?.SetActive(true);
        hinted?.SceneObject.SetActive(true);
        foreach (var button in new[] { _museumButton, _achievementsButton, _settingsButton, _mapScreenButton })
        {
            if (button is not null)
            {
                // Leaves the hinted button as the only one that reacts, so the player has to
                // follow the hint.
                button.interactable = button == hinted;
            }
        }
        if (hinted is null)
        {
            return;
        }
        // Declared before it is assigned so that the handler can name itself and unsubscribe on
        // its first run; the hint therefore ends with one press.
        Action? end = null;
        end = () =>
        {
            hinted.onClick.RemoveListener(end!);
            hint?.SetActive(false);
            // After the museum hint all four buttons react and the achievements button appears.
            // After the map hint only the settings and map buttons do; the museum and achievements
            // buttons stay disabled.
            bool museum = hinted == _museumButton;
            if (_museumButton is not null)
            {
                _museumButton.interactable = museum;
            }
            if (_achievementsButton is not null)
            {
                _achievementsButton.interactable = museum;
                if (museum)
                {
                    _achievementsButton.SceneObject.SetActive(true);
                }
            }
            SetInteractable(_settingsButton, true);
            SetInteractable(_mapScreenButton, true);
        };
        hinted.onClick.AddListener(end);
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button is not null)
        {
            button.SceneObject.SetActive(shown);
            button.interactable = shown;
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.interactable = interactable;
        }
    }

    // Before the first-run intro is done the map button plays its next step; afterwards it opens the map page.
    private static void OnMapButton()
    {
        if (PopupBaseWindow.BlockInput)
        {
            return;
        }
        var intro = IntroFlowManager.Instance;
        // A missing intro manager counts as a finished intro. LoadWorldMap below is reached while
        // the intro is unfinished, and also when no world map page exists.
        if ((intro is null || intro.IntroCompleted()) && WorldMapScreen.Instance is { } map)
        {
            map.Show();
            return;
        }
        LevelsManifest.LoadWorldMap();
    }
}
