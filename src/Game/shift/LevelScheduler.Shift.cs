/*
 * Carries a level from loaded scenes to its result, and from its outro to whatever loads next.
 * PlayRoutine, started by levelReady, runs the phases in order: intro, shop, timed customer
 * arrivals, check-out, exits, result. It drives other systems through GameEventSystem events and
 * waits on their answers or on the level clock. After the outro, OutroFinished picks the next
 * destination, and where that means leaving the level it calls StopCurrentLevel before starting
 * the next load.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class LevelScheduler
{
    /// <summary>Stops the level in progress: loading screen requested, clock stopped, level cleared, music out.</summary>
    public static void StopCurrentLevel()
    {
        var scheduler = Instance;
        if (scheduler is null)
        {
            return;
        }
        var events = GameEventSystem.Events;
        events.requestOpenLoadingScreen.Invoke();
        Objects.FindObjectOfType<CameraGroup>()?.SetMaskColor(new Engine.ColorF(0f, 0f, 0f, 1f));
        // Halts the clock and PlayRoutine before the clearing events go out, so the routine cannot
        // spawn customers into a level being cleared.
        scheduler.Stop();
        PauseManager.IsPaused = false;
        events.onClearLevel.Invoke();
        MusicManager.Instance?.Stop(true);
        events.levelLeft.Invoke();
    }

    /// <summary>Starts the current level again, from no score.</summary>
    public static void RestartLevel()
    {
        if (Instance?.CurrentLevel is { } level)
        {
            // Must come before StartLevel, since it sets how the next load begins.
            ScoreSystem.StartNextLoadAfresh();
            LevelsManifest.StartLevel(level);
        }
    }

    /// <summary>
    /// Each way out sets playRoutine to null, because IsRunning and Stop take a non-null value as a
    /// level still in progress.
    /// </summary>
    private IEnumerator PlayRoutine(LevelComposition composition)
    {
        var events = GameEventSystem.Events;
        var level = composition.balancing;
        if (level is not null)
        {
            WorldMap_UI.lastSelectedlevel = level;
        }
        Stopped = false;
        State("Level ready " + composition.Name);
        yield return null;

        var tutorialLevel = GameParameters.Instance?.TutorialLevel;
        bool pastLevel = level is not null && level.IsPastLevel();
        Shop.LoadAndApplyLocationPurchases(Shop.KeyFor(level));
        bool hasIntro = CinematicsHolder.Instance is { IntroAsset: not null };
        // A level with a saved result skips its intro on replay. Past levels and the tutorial
        // level are exempt and play theirs each time.
        bool introSkipped = !pastLevel && level is not null && ScoreSystem.HasLevelResult(level) && level != tutorialLevel;
        if (!skipIntro && hasIntro && !introSkipped)
        {
            // The wait is created before the request goes out, so an introFinished raised during
            // that Invoke finds it already listening.
            using var introDone = new WaitForEvent<GameEvent>(events.introFinished, this);
            events.cinematicRequested.Invoke();
            State("Waiting for intro");
            yield return introDone;
        }
        else
        {
            State("There is no intro to play, starting gameplay");
            events.requestCloseLoadingScreen.Invoke();
            if (introSkipped && hasIntro)
            {
                // Listeners still hear that the intro is over, although none was played.
                events.introFinished.Invoke();
            }
        }

        // A game-intro level is only a cutscene: it saves its result and leaves here, so
        // gameStarted is not set and no customer is handled.
        if (level is { isGameIntro: true })
        {
            // Checked before SaveCutsceneResult stores a result, or the first completion would go
            // unnoticed.
            if (!ScoreSystem.HasLevelResult(level))
            {
                events.levelCompletedForTheFirstTime.Invoke(level);
            }
            ScoreSystem.SaveCutsceneResult(level);
            if (level == PastRankConfig.Instance?.UnlockRankAfter && !PlayerData.HasKey(PastRankMenu.FirstOpenDoneKey)
                && PopupManager.popupList?.pastRankMenu is { } rankTemplate)
            {
                events.requestCloseLoadingScreen.Invoke();
                var rankMenu = PopupManager.PopWindow(rankTemplate);
                if (rankMenu is not null)
                {
                    // Continuing is put off until the player closes the rank menu. If no window
                    // opened, the code below continues at once.
                    rankMenu.OnWindowClosed += events.endOfShiftContinuePressed.Invoke;
                    playRoutine = null;
                    yield break;
                }
            }
            events.endOfShiftContinuePressed.Invoke();
            playRoutine = null;
            yield break;
        }

        if (Engine.Rendering.Camera.Main?.GetComponent<CameraGroup>() is { } cameraGroup)
        {
            cameraGroup.SetMaskColor(new Engine.ColorF(0f, 0f, 0f, 0f));
        }

        if (composition.showShop && !skipShop && !_tutorialForceSkipShop && !pastLevel)
        {
            using var shopDone = new WaitForEvent<GameEvent>(events.shoppingFinished, this);
            events.openShop.Invoke();
            State("Waiting for shop");
            yield return shopDone;
        }

        // Listening starts before the shift does, although the routine awaits it only near the
        // end, because the challenge may finish while customers are still being handled.
        using var challengeDone = new WaitForEvent<GameEvent>(events.challengeFinished, this);
        _currentCustomerIndex = 0;
        var customers = level?.customerOrderList;
        int customerCount = customers?.Count ?? 0;
        MusicManager.Instance?.FadeIn(Location.GetCurrentLocation()?.locationMusic);
        State("Waiting for Bar");
        yield return WaitForEndOfFrame.Instance;

        // The clock is reset before startOfShift is raised, since listeners such as
        // LevelTimeTrigger schedule against it. Clearing _blevelTimeFlows keeps
        // floatLevelDeltaTime at 0 until the next Update.
        gameStarted = true;
        levelTime = 0;
        _blevelTimeFlows = false;
        events.locationLayoutModified.Invoke();
        events.startOfShift.Invoke(composition);
        PointerManager.Instance?.UnBlockAll();
        // Divisor of GetLevelProgressPercentage: at level time 15000 of a 60000 duration it gives
        // 0.25. Without a level, 1 avoids dividing by zero.
        floatLevelDuration = level?.serviceDuration ?? 1;
        EngineLog.Info("#Wait# creating new WaitForAllClientExited Instance");
        // Counts the whole customer list up front, so the total does not fall to zero between two
        // arrivals while others are still due.
        waitForAllClientExited = new WaitForAllClientExited(customers);
        // Kept in a field and reused for each later clock wait, so
        // TutorialForceSpawnNextCustomerOrLevelEnd can cancel whichever one is pending.
        _waitForLevelTime = new WaitForLevelTime(0);

        while (_currentCustomerIndex < customerCount)
        {
            var customer = customers![_currentCustomerIndex];
            State("Waiting for customer " + customer.time);
            // Customer times are points on the level clock, not gaps: times of 2000 and 5000 bring
            // the second customer 3000 ms after the first.
            yield return _waitForLevelTime.Set(customer.time);
            events.willSpawnCustomer.Invoke(_currentCustomerIndex);
            // Persistent customers are looked up through their own event instead of being spawned.
            if (customer.IsPersistant())
            {
                events.findPersistentCustomer.Invoke(customer);
            }
            else
            {
                events.spawnCustomer.Invoke(customer);
            }
            _currentCustomerIndex++;
        }

        events.lastCustomerSpawned.Invoke();
        // With no customer to see out, a challenge would end the moment it starts: it lasts its service time.
        if (customerCount == 0 && composition.challengeLevel && level is not null)
        {
            State("Challenge without customers: waiting for the service duration");
            yield return _waitForLevelTime.Set(level.serviceDuration);
        }
        State("Wait for last Customer Checkout");
        // Check-out comes before exit: endOfShift is raised once everyone has checked out, while
        // customers may still be walking out.
        yield return new WaitForLastClientCheckedOut();
        if (pastLevel)
        {
            yield return new WaitForSeconds(0.5f);
        }

        events.endOfShift.Invoke();
        State("Waiting for all client exited " + waitForAllClientExited.normalClientCount + " normals "
            + waitForAllClientExited.persistentClientCount + " persistents");
        yield return waitForAllClientExited;

        State("All clients exitd! Invoking levelFinished");
        events.levelFinished.Invoke();
        // Set takes a level time, so the delay is added to the current one: at 61000 the default
        // ends the wait at 62500. The delay stands still whenever the clock does.
        _waitForLevelTime.Set(levelTime + (GameParameters.Instance?.delayBeforeEndOfShiftPopup ?? 1500));
        State("Waiting for PopupDelay");
        yield return _waitForLevelTime;

        State("Done, opening ResultScreenPopup");
        if (level is not null && level == tutorialLevel)
        {
            EngineLog.Info("#Intro# IntroTutorial Level Finished!");
            // Read before the save replaces it. A first play has no previous result and stores a
            // playedCount of 1; after 2 plays it stores 3.
            var previous = ScoreSystem.GetLevelResult(level);
            ScoreSystem.SaveLevelResult(level, new ScoreSystem.LevelResult
            {
                bestScore = 1000,
                artifactPiecesFound = 3,
                artifactPiecesFoundPreviously = 3,
                nextFindIndex = 4,
                // The fixed result still counts the play and keeps a treasure dug up in it, as every result screen does.
                playedCount = (previous?.playedCount ?? 0) + 1,
                optionalObjectsFound = Math.Max(previous?.optionalObjectsFound ?? 0, ScoreSystem.Instance?.OptionalsFound ?? 0),
            });
            // The tutorial level opens no result popup, so the routine raises the continue event
            // itself.
            events.endOfShiftContinuePressed.Invoke();
        }
        else if (composition.challengeLevel)
        {
            State("Wait for challenge");
            yield return challengeDone;
            OpenResultPopup(true, pastLevel);
        }
        else
        {
            OpenResultPopup(false, pastLevel);
        }
        State("Finished");
        playRoutine = null;
    }

    /// <summary>Opens the result popup of the level's kind and sets it up at once, before it shows.</summary>
    private static void OpenResultPopup(bool challenge, bool pastLevel)
    {
        var list = PopupManager.popupList;
        // Without a popup list or a matching template, no popup opens and the level simply ends.
        PopupBaseWindow? template = challenge ? list?.endOfChallengePopup : list?.GetResultsPopupForTime(pastLevel);
        if (template is not null && PopupManager.PopWindow(template) is ResultScreenPopup popup)
        {
            popup.Initialize();
        }
    }

    /// <summary>Ends the level after its outro: the chained level, the credits, the next intro step or the world map.</summary>
    public void OutroFinished()
    {
        EngineLog.Info("LevelScheduler: OutroFinished");
        var level = CurrentLevel;
        var credits = CreditsEndManager.Instance;
        // The order of the branches sets priority: a forced next level wins over the credits, the
        // credits over the next intro step, and the world map takes what is left.
        if (level?.ForceLoadNextLevel is { } next)
        {
            EngineLog.Info("Outro done, force load next level: " + next);
            StopCurrentLevel();
            LevelsManifest.StartLevel(next);
            GameEventSystem.Events.requestOpenLoadingScreenImmediate.Invoke();
        }
        else if (level is not null && credits is not null && level == credits.endGameLevelBalancing
            && (level.isGameIntro || (ScoreSystem.Instance?.GetStarsReached() ?? 0) > 0) && credits.creditsLevel is not null)
        {
            // The credits need a game-intro level or at least one star; an end-game level finished
            // with 0 stars falls through to the branches below.
            StopCurrentLevel();
            LevelsManifest.StartLevel(credits.creditsLevel);
            GameEventSystem.Events.requestOpenLoadingScreenImmediate.Invoke();
        }
        else if (level is { isGameIntro: true })
        {
            GameEventSystem.Events.gameIntroFinished.Invoke();
            GameStart.Instance?.OnGameIntroSkippedOrFinished();
        }
        else
        {
            EngineLog.Info("Outro done, loading WorldMap");
            StopCurrentLevel();
            LevelsManifest.LoadWorldMap();
            GameEventSystem.Events.requestOpenLoadingScreenImmediate.Invoke();
        }
        // Comes last in every case: the scheduler belongs to the finished level, so its routines
        // and scene object go with it.
        StopAllRoutines();
        World.Current.Destroy(SceneObject);
    }
}
