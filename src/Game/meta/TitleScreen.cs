using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The title page and the menu entry: the first entry of a run once the tent tutorial was played opens the
/// title popup over the tent; once the player went past the title, later entries open on the world map.
/// </summary>
public class TitleScreen : MainMenuPage<TitleScreen>
{
    private static bool _hasBootedBefore;

    /// <summary>The player has gone past the title in this run.</summary>
    public static bool HasShown { get; set; }

    protected override void Awake()
    {
        base.Awake();
        GameEventSystem.Events.pauseClicked.AddListener(PauseMenu.OnPauseClicked, this);
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    public override IEnumerator Init()
    {
        if (HasShown)
        {
            if (WorldMapScreen.Instance is { } map)
            {
                map.Show();
            }
            else
            {
                TentScreen.Instance?.Show();
            }
        }
        else
        {
            if (PlayerData.HasKey(TentTutorialManager.TentTutorialPlayedKey) && !_hasBootedBefore)
            {
                Show();
                if (PopupManager.popupList?.mainMenuWindow is { } template)
                {
                    PopupManager.PopWindow(template);
                }
            }
            TentScreen.Instance?.Show();
            if (TentTutorialManager.Instance is { } tutorial)
            {
                tutorial.StartRoutine(tutorial.StartTutorial());
            }
        }
        _hasBootedBefore = true;
        yield break;
    }

    /// <summary>Forgets the run's menu entries, as a restarted application would (tests).</summary>
    internal static void ResetRun()
    {
        _hasBootedBefore = false;
        HasShown = false;
        XkWorldMapButton.LastSelectedWorldMapButton = -1;
        WorldMapScreen.GateUnlocked = false;
        Location.ForgetCurrent();
    }
}
