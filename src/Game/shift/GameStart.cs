using System.Collections;
using Engine.Scenes;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The entry of play, kept for the whole run: on the first start it makes sure a profile exists and
/// starts the current intro step or the first location; afterwards it holds the pending target of every
/// start and loads it once the loading screen covers the screen.
/// </summary>
public class GameStart : AutoSingleton<GameStart>
{
    /// <summary>The name profile 0 gets on a first run.</summary>
    public const string DefaultPlayerName = "Ada";

    /// <summary>Developer start switch: the asset name of a level to start at once instead of the usual first start.</summary>
    public static string? developerStartLevel;

    private Location? locationToStart;
    private Location? startedLocation;
    private int startLevelIndex;
    private bool _wasPauseAllowedBeforeMiniGame;

    /// <summary>Whether the pause menu may open now: from the start of the shift to its end, never in a minigame.</summary>
    public bool PauseAllowed { get; set; }

    public Location? GetStartedLocation() => startedLocation;

    protected override void Awake()
    {
        base.Awake();
        Objects.KeepAcrossLoads(SceneObject);
        if (CheatManager.Instance is { } cheats)
        {
            cheats.Show = false;
        }
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.loadingScreenOpened.AddListener(OnLoadingScreenOpened);
            events.startOfShift.AddListener(_ => PauseAllowed = true);
            events.endOfShift.AddListener(() => PauseAllowed = false);
            events.requestOpenLoadingScreen.AddListener(() => PauseAllowed = false);
            events.aboutToOpenMinigame.AddListener(_ =>
            {
                _wasPauseAllowedBeforeMiniGame = PauseAllowed;
                PauseAllowed = false;
                if (PauseMenu.IsOpen)
                {
                    PauseMenu.OnPauseClicked();
                }
            });
            events.miniGameClosed.AddListener(_ => PauseAllowed = _wasPauseAllowedBeforeMiniGame);
        }
        PauseAllowed = false;
        World.Current.FocusChanged += OnApplicationFocus;
    }

    protected override void OnDestroy() => World.Current.FocusChanged -= OnApplicationFocus;

    /// <summary>Sent to the background in play: the pause menu opens. Coming back does nothing.</summary>
    private void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && PauseAllowed && !PauseManager.IsPaused)
        {
            PauseMenu.OnPauseClicked();
        }
    }

    public override IEnumerator Init()
    {
        // A scene opened on its own (the developer switch) may already have asked for a level; that start stands.
        yield return null;
        EngineLog.Info("GameStart Start");
        if (PlayerData.ProfilesCount == 0)
        {
            PlayerData.CreateProfile(0, DefaultPlayerName);
        }
        var manifest = LevelsManifest.Instance;
        if (manifest is null)
        {
            EngineLog.Error("GameStart: no LevelsManifest to start from");
            GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
        }
        else if (developerStartLevel is not null)
        {
            StartDeveloperLevel(manifest, developerStartLevel);
        }
        else if (locationToStart is null)
        {
            manifest.LoadFirstLocation();
        }
        // The screen sleeps as the device's own setting says; the game does not keep it awake.
        Engine.Hosting.Device.SleepTimeout = Engine.Hosting.Device.SleepSystem;
        AchievementsTracker.GetInstance();
    }

    private void StartDeveloperLevel(LevelsManifest manifest, string levelName)
    {
        var level = manifest.GetLevelByName(levelName);
        if (level is null)
        {
            EngineLog.Error("No level named '" + levelName + "' in the LevelsManifest");
            StartHubAfterFailure(null);
            return;
        }
        LevelsManifest.StartLevel(level);
    }

    public void StartLocation(Location location)
    {
        EngineLog.Info("GameStart Load Location: " + location);
        locationToStart = location;
        startedLocation = null;
        startLevelIndex = -1;
        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
    }

    public void StartLevel(Location location, int levelIndex)
    {
        locationToStart = location;
        startedLocation = null;
        startLevelIndex = levelIndex;
        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
    }

    /// <summary>After the outro of a cutscene-only level: on to the next intro step or the world map.</summary>
    public void OnGameIntroSkippedOrFinished()
    {
        GameEventSystem.Events.requestOpenLoadingScreen.Invoke();
        PointerManager.Instance?.SetBlockTo(32, false);
        LevelsManifest.LoadWorldMap();
    }

    /// <summary>
    /// After a start that cannot be made: the world-map hub, which ends with the loading screen closed;
    /// when the hub is what failed, or there is none, only the loading screen closes.
    /// </summary>
    public void StartHubAfterFailure(Location? failed)
    {
        var hub = LevelsManifest.Instance?.locations is { Length: > 0 } all ? all[0] : null;
        if (hub is null || hub == failed)
        {
            GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
            return;
        }
        StartLocation(hub);
    }

    private void OnLoadingScreenOpened()
    {
        EngineLog.Info("GameStart OnLoadingScreenOpened; LocationToStart: " + locationToStart + "; startLevelIndex: " + startLevelIndex);
        var location = locationToStart;
        if (location is null)
        {
            return;
        }
        if (startLevelIndex >= location.LevelCount)
        {
            EngineLog.Error("Level index out of range for location " + location.Name + "(" + startLevelIndex + "/" + location.LevelCount + ")");
            locationToStart = null;
            StartHubAfterFailure(location);
            return;
        }
        StartRoutine(startLevelIndex < 0 ? location.StartLocation() : location.StartLevel(startLevelIndex));
        startedLocation = location;
        locationToStart = null;
    }
}
