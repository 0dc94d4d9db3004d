using System.Collections;
using Engine.Events;
using Engine.Routines;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The day-numbered map: pages of numbered level buttons in a snapping view, one location per page, whose
/// name is the map's title. It also keeps the last level played, which every map reads.
/// </summary>
public class WorldMap_UI : Singleton<WorldMap_UI>
{
    public const string LastPlayedLevelKey = "LAST_PLAYED_LEVEL";

    /// <summary>The asset name of the level played last; one value for every profile, empty before the first play.</summary>
    public static readonly SavedString lastSelectedLevelName = new(LastPlayedLevelKey, "");

    private static readonly WaitForSeconds _afterPageReached = new(1.5f);

    public Text? titleText;
    /// <summary>Alpha the title loses or gains per frame while it changes.</summary>
    public float titleTransitionSpeed = 1f;
    /// <summary>One location per page, in page order.</summary>
    public Location[] locations = [];
    /// <summary>The location to go back to.</summary>
    public Location? mainMenu;
    /// <summary>Page shown at set-up.</summary>
    public int wantedPage;

    private ScrollSnap? scrollSnap;
    private int displayedPage = -1;

    /// <summary>
    /// The level played last: none when no name is saved or the manifest lists no level of that name.
    /// Setting it saves the level's asset name at once.
    /// </summary>
    public static LevelBalancing? lastSelectedlevel
    {
        get
        {
            string name = lastSelectedLevelName.Value;
            return name.Length == 0 ? null : LevelsManifest.Instance?.GetLevelByName(name);
        }
        set => lastSelectedLevelName.Value = value?.Name ?? "";
    }

    /// <summary>The page whose title is shown; -1 before the first.</summary>
    public int DisplayedPage => displayedPage;

    public ScrollSnap? ScrollSnap => scrollSnap;

    public override IEnumerator Init()
    {
        if (MusicManager.Instance is { } music && Location.GetCurrentLocation()?.locationMusic is { } tune)
        {
            music.FadeIn(tune);
        }
        scrollSnap = GetComponent<ScrollSnap>();
        scrollSnap?.GoToScreen(wantedPage);
        GameEventSystem.Events.worldMapOpened.Invoke();
        yield return base.Init();
    }

    protected override void LateUpdate() => DisplayLocationName();

    /// <summary>Shows the current page's location name when the page changed, fading the old title out and the new one in.</summary>
    public void DisplayLocationName()
    {
        if (scrollSnap is null || scrollSnap.CurrentPage == displayedPage)
        {
            return;
        }
        displayedPage = scrollSnap.CurrentPage;
        string title = "";
        if (displayedPage < locations.Length)
        {
            title = Localization.Localize(locations[displayedPage].displayName) ?? "";
        }
        else
        {
            Engine.Logging.Log.Warning("You haven't set enough locations in WorldMap_UI compared to the number of pages you need to display", this);
        }
        StopAllRoutines();
        StartRoutine(ChangeTitle(title));
    }

    private IEnumerator ChangeTitle(string title)
    {
        if (titleText is null)
        {
            yield break;
        }
        float alpha = 1f;
        while (alpha > 0f)
        {
            alpha = Math.Clamp(alpha - titleTransitionSpeed, 0f, 1f);
            yield return WaitForEndOfFrame.Instance;
            titleText.color = titleText.color.WithAlpha(alpha);
        }
        titleText.text = title;
        while (alpha < 1f)
        {
            alpha = Math.Clamp(alpha + titleTransitionSpeed, 0f, 1f);
            yield return WaitForEndOfFrame.Instance;
            titleText.color = titleText.color.WithAlpha(alpha);
        }
        yield return null;
    }

    public void GotoPage(int page)
    {
        wantedPage = page;
        scrollSnap?.GoToScreen(page);
    }

    /// <summary>Scrolls to <paramref name="page"/>, waits until it is reached and 1.5 s more, then calls <paramref name="onFinished"/>.</summary>
    public IEnumerator GotoPage(int page, Action onFinished)
    {
        GotoPage(page);
        while (scrollSnap is not null && scrollSnap.CurrentPage != page)
        {
            yield return null;
        }
        yield return _afterPageReached;
        onFinished();
    }

    /// <summary>Back to the main menu's location; bound to the map's back control.</summary>
    [Bindable]
    public void GotoMainMenu()
    {
        if (mainMenu is not null)
        {
            LevelsManifest.StartLocation(mainMenu);
        }
    }
}
