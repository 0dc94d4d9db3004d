/*
 * Drives GameStart through level starts, failed starts, the outro chain and the pause rules, and
 * checks them by the order of the game events raised. The constructor subscribes listeners that
 * append each event to _events as text, with the location or level name where there is one. A flow
 * test calls Started, requests a start, calls CoverOpens in place of the loading screen and then
 * steps frames with StepUntil until an expected entry appears. Nothing loads until CoverOpens is
 * called, so each test decides when a requested start may go on.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Shift;

/// <summary>Starts and ends of levels on the shipped manifest, with the loading screen played by the test.</summary>
public sealed class LevelFlowTests : IDisposable
{
    private readonly PrefsSandbox _sandbox;
    private readonly List<string> _events = [];

    /// <summary>
    /// The listeners are added inside a context owned by this instance, which lets Dispose remove
    /// them all with one call.
    /// </summary>
    public LevelFlowTests()
    {
        Emberwick.GameContentTypes.Register();
        _sandbox = new PrefsSandbox();
        SceneFiles.Install();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.requestOpenLoadingScreen.AddListener(() => _events.Add("requestOpenLoadingScreen"));
            events.requestCloseLoadingScreen.AddListener(() => _events.Add("requestCloseLoadingScreen"));
            events.onClearLevel.AddListener(() => _events.Add("onClearLevel"));
            events.levelLeft.AddListener(() => _events.Add("levelLeft"));
            events.startingLocationLoad.AddListener(location => _events.Add("startingLocationLoad " + location.Name));
            events.levelReady.AddListener(level => _events.Add("levelReady " + level.Name));
        }
    }

    public void Dispose()
    {
        // The events are reached through a static, so listeners left registered would go on
        // recording into this instance while later tests run.
        GameEventSystem.UnregisterFromAllEvents(this);
        SceneManager.Source = null;
        _sandbox.Dispose();
    }

    private static Location DigSite => LevelsManifest.Instance!.GetLocationByName("DigSite01")!;

    /// <summary>A game start that has made its first start (to the hub, as no intro flow exists here).</summary>
    private GameStart Started()
    {
        var start = GameStart.Instance!;
        // The steps let the first start happen; clearing the list afterwards means a test sees
        // only the events it caused itself.
        _sandbox.Host.Step(2);
        _events.Clear();
        return start;
    }

    private void CoverOpens() => GameEventSystem.Events.loadingScreenOpened.Invoke();

    /// <summary>
    /// The text must match a whole entry, name included. The entire list is searched, so an entry
    /// from an earlier start would end the wait at once; clear _events before waiting for a repeat.
    /// On a timeout the message lists what was raised instead.
    /// </summary>
    private void StepUntil(string gameEvent) => _sandbox.Host.WaitUntil(() => _events.Contains(gameEvent), gameEvent, () => "raised: " + string.Join(", ", _events), 600);

    [Fact]
    public void ALevelIndexOutOfRangeStartsTheHubWithTheLoadingScreenClosed()
    {
        var start = Started();

        // The location has 4 levels, so the valid indices are 0 to 3 and the log shows 7/4.
        start.StartLevel(DigSite, 7);
        CoverOpens();
        Assert.True(_sandbox.Log.Contains("Level index out of range for location DigSite01(7/4)", LogLevel.Error));
        // The index is only checked once the first cover is open. The fallback to the hub then
        // requests the loading screen again, so it needs a second opening, which is why the list
        // below starts with two requests.
        CoverOpens();
        StepUntil("requestCloseLoadingScreen");

        Assert.Equal(["requestOpenLoadingScreen", "requestOpenLoadingScreen", "startingLocationLoad WorldMapHub", "requestCloseLoadingScreen"], _events);
        Assert.True(SceneManager.IsLoaded("Scenes/WorldMap"));
        Assert.Same(LevelsManifest.Instance!.locations![0], Location.GetCurrentLocation());
    }

    [Fact]
    public void ALocationNameThatMatchesNothingStartsTheHub()
    {
        Started();

        // The name is looked up before any start waits for the cover, so unlike the bad index this
        // needs just one CoverOpens to reach the hub.
        LevelsManifest.StartLocation("Atlantis");
        CoverOpens();
        StepUntil("requestCloseLoadingScreen");

        Assert.True(_sandbox.Log.Contains("No location named 'Atlantis' in the LevelsManifest", LogLevel.Error));
        Assert.Contains("startingLocationLoad WorldMapHub", _events);
    }

    [Fact]
    public void WhenTheHubIsWhatFailedOnlyTheLoadingScreenCloses()
    {
        var start = Started();

        // The location that failed is the hub itself, so falling back to it would only repeat the
        // failure. The close request is raised within the call, without a frame being stepped.
        start.StartHubAfterFailure(LevelsManifest.Instance!.locations![0]);

        Assert.Equal(["requestCloseLoadingScreen"], _events);
    }

    [Fact]
    public void OnlyTheLatestOfTwoStartsLoads()
    {
        var start = Started();

        // Both starts are requested before the cover opens, so the first is still waiting when the
        // second replaces it.
        start.StartLevel(DigSite, 0);
        start.StartLevel(DigSite, 1);
        CoverOpens();
        StepUntil("levelReady 02_DeeperTrench");
        // A second opening and a few more frames give the superseded start a chance to load, so
        // its absence below means something.
        CoverOpens();
        _sandbox.Host.Step(5);

        Assert.DoesNotContain("levelReady 01_FirstFinds", _events);
        Assert.Equal(1, _events.Count(e => e.StartsWith("levelReady", StringComparison.Ordinal)));
    }

    [Fact]
    public void AfterTheOutroTheChainedLevelStartsOnceTheOldOneIsStopped()
    {
        var start = Started();
        // The shipped days end on the world map; this run chains the first to the second.
        var first = DigSite.levels![0].balancing!;
        // This changes the balancing object held by the manifest, not a copy made for the test, so
        // the finally block must reset it or the chain would stay in place for later users of the
        // manifest.
        first.ForceLoadNextLevel = DigSite.levels[1].balancing;
        try
        {
            start.StartLevel(DigSite, 0);
            CoverOpens();
            StepUntil("levelReady 01_FirstFinds");
            _sandbox.Host.Step(3);
            // Dropping the entries of the first start lets AssertChained compare the whole list
            // from the outro on.
            _events.Clear();
            // The scheduler is fetched while its level still runs, because the chained start
            // destroys it and AssertChained needs the old reference to prove that.
            var scheduler = LevelScheduler.Instance!;

            GameEventSystem.Events.endOfShiftContinuePressed.Invoke();
            _sandbox.Host.Step(2);
            AssertChained(scheduler);
        }
        finally
        {
            first.ForceLoadNextLevel = null;
        }
    }

    /// <summary>
    /// Expects to be called after the outro has finished but before the cover opens: by then the
    /// old level is stopped and its scheduler destroyed, yet no levelReady has been raised. Only
    /// then does it open the cover and wait for the second day.
    /// </summary>
    private void AssertChained(LevelScheduler scheduler)
    {
        Assert.True(_sandbox.Log.Contains("LevelScheduler: OutroFinished"));
        Assert.True(_sandbox.Log.Contains("Outro done, force load next level: 02_DeeperTrench (Emberwick.Scripts.LevelBalancing)"));
        // The outro stops the level, and so does the start of the chained one while the scheduler is still there.
        Assert.Equal(["requestOpenLoadingScreen", "onClearLevel", "levelLeft", "requestOpenLoadingScreen", "onClearLevel", "levelLeft", "requestOpenLoadingScreen"], _events);
        Assert.False(EngineObject.IsAlive(scheduler));
        CoverOpens();
        StepUntil("levelReady 02_DeeperTrench");
    }

    [Fact]
    public void PauseIsAllowedDuringTheShiftAndAMinigameHoldsItUntilItCloses()
    {
        var start = Started();
        var events = GameEventSystem.Events;
        var minigame = new MiniGame();
        Assert.False(start.PauseAllowed);

        // No level is loaded here; the events are raised by hand, and PauseAllowed follows from
        // them alone.
        events.startOfShift.Invoke(new LevelComposition());
        Assert.True(start.PauseAllowed);
        events.aboutToOpenMinigame.Invoke(minigame);
        Assert.False(start.PauseAllowed);
        events.miniGameClosed.Invoke(minigame);
        Assert.True(start.PauseAllowed);

        events.endOfShift.Invoke();
        Assert.False(start.PauseAllowed);
        // A new shift makes pausing allowed again, so that the false below comes from the loading
        // screen request and not from the end of the previous shift.
        events.startOfShift.Invoke(new LevelComposition());
        events.requestOpenLoadingScreen.Invoke();
        Assert.False(start.PauseAllowed);
    }

    [Fact]
    public void LosingTheFocusInTheShiftOpensThePauseMenuButNotInAMinigameNorWhenAlreadyPaused()
    {
        var start = Started();
        Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
        var events = GameEventSystem.Events;
        var world = _sandbox.Host.World;
        // Popup tests may leave a pause menu of an earlier run open, and the flag is the game's own.
        PauseManager.IsPaused = false;
        try
        {
            events.startOfShift.Invoke(new LevelComposition());
            // The minigame is opened first, so the loss of focus falls in a time when pausing is
            // not allowed and must open nothing.
            var minigame = new MiniGame();
            events.aboutToOpenMinigame.Invoke(minigame);
            world.SetFocus(false);
            Assert.False(PauseMenu.IsOpen);
            world.SetFocus(true);
            events.miniGameClosed.Invoke(minigame);

            world.SetFocus(false);
            Assert.True(PauseMenu.IsOpen);
            // The menu counts as open as soon as the focus is lost, while the pause flag follows
            // some frames later, so it has to be waited for. The same holds for closing further
            // down.
            _sandbox.Host.WaitUntil(() => PauseManager.IsPaused, 120);
            // Coming back leaves the menu open; losing the focus again while paused changes nothing.
            world.SetFocus(true);
            world.SetFocus(false);
            // Exactly one pause menu on the stack shows that the second loss of focus did not add
            // another.
            Assert.Single(PopupManager.stack, window => window is PauseMenu);

            // A minigame that opens closes the pause menu.
            events.aboutToOpenMinigame.Invoke(minigame);
            Assert.False(PauseMenu.IsOpen);
            _sandbox.Host.WaitUntil(() => !PauseManager.IsPaused, 120);
        }
        finally
        {
            // Focus and the static pause flag are put back even when an assertion fails, so that
            // the next test does not start paused.
            world.SetFocus(true);
            PauseManager.IsPaused = false;
        }
    }
}
