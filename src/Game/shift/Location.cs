using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>One place of play: the scenes it always loads, its levels, its music and era.</summary>
public class Location : DataAsset
{
    private static Location? currentLocation;

    public Music? locationMusic;
    public Composition commonScenes = new();
    public LevelComposition[]? levels;
    /// <summary>False for places without levels (the world-map hub); the consistency check skips them.</summary>
    public bool isGameplayLocation = true;
    public bool enforceScreenRatio = true;
    public LevelTimePeriod timePeriod = LevelTimePeriod.Present;
    public bool includeInBuild = true;

    /// <summary>The location whose scenes were loaded last.</summary>
    public static Location? GetCurrentLocation() => currentLocation;

    /// <summary>Forgets the location played last, as a restarted application has none (tests).</summary>
    internal static void ForgetCurrent() => currentLocation = null;

    public string displayName => "GUI_Location_" + Name;

    public bool HasLevels => levels is { Length: > 0 };

    public int LevelCount => levels?.Length ?? 0;

    /// <summary>Index of the first level of that name, -1 when none.</summary>
    public int GetCompositionIndexByName(string name)
    {
        for (int i = 0; i < LevelCount; i++)
        {
            if (levels![i]?.Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Loads the location itself, its common scenes only (the world-map hub).</summary>
    public IEnumerator StartLocation()
    {
        currentLocation = this;
        GameEventSystem.Events.startingLocationLoad.Invoke(this);
        yield return commonScenes.Load(Name);
        if (locationMusic is not null)
        {
            MusicManager.Instance?.FadeIn(locationMusic);
        }
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
    }

    /// <summary>
    /// Loads one level's scenes and announces it: <c>levelLoaded</c>, <c>locationLayoutModified</c>,
    /// <c>levelReady</c>. The shift or its intro closes the loading screen.
    /// </summary>
    public IEnumerator StartLevel(int index)
    {
        if (index < 0 || index >= LevelCount)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Level index out of range for location {0}({1}/{2})", Name, index, LevelCount));
            yield break;
        }
        currentLocation = this;
        var level = levels![index];
        var balancing = level.balancing;
        var cinematic = CineDirectorController.GetCinematicToPlayAtStart();
        if (timePeriod == LevelTimePeriod.Present && balancing is not null && ScoreSystem.GetLevelResult(balancing) is not null
            && balancing != GameParameters.Instance?.TutorialLevel)
        {
            cinematic = CineDirectorController.eCinematicToPlay.none;
        }
        var scenes = level.GetScenesComposition(commonScenes, cinematic);
        var failed = new List<string>();
        yield return scenes.Load(level.Name, failed);
        if (failed.Count > 0)
        {
            // The scene's own error is logged already; a level without all its scenes cannot be played.
            Log.Error("Level " + level.Name + " of location " + Name + " cannot start without its scene " + failed[0]);
            GameStart.Instance?.StartHubAfterFailure(this);
            yield break;
        }
        yield return WaitForFixedUpdate.Instance;
        if (!scenes.IsEmpty() && SceneManager.GetSceneByPath(scenes.scenePaths[0].path) is { } first)
        {
            first.MoveRootObjectsTo(Vector3.Zero);
        }
        LevelVisibility.ApplyAllVisibilitiesFor(balancing);
        if (balancing is not null)
        {
            balancing.CustomerListHolder?.PickCustomerList(balancing);
        }
        yield return WaitForFixedUpdate.Instance;
        var events = GameEventSystem.Events;
        events.levelLoaded.Invoke(level);
        events.locationLayoutModified.Invoke();
        events.levelReady.Invoke(level);
    }

    /// <summary>The location's consistency check: levels present, each with a balancing.</summary>
    public SanityCheckResult SanityCheck(LevelsManifest.Report report)
    {
        if (!isGameplayLocation)
        {
            return SanityCheckResult.Ok;
        }
        if (!HasLevels)
        {
            report("Location {0} has no levels", Name);
            return SanityCheckResult.Error;
        }
        var result = SanityCheckResult.Ok;
        for (int i = 0; i < levels!.Length; i++)
        {
            if (levels[i] is null)
            {
                report("Level {0} of location {1} is null", i, Name);
                result = SanityCheckResult.Error;
            }
            else if (levels[i].balancing is null)
            {
                report("Level {0} of location {1} has no balancing", i, Name);
                result = SanityCheckResult.Error;
            }
        }
        return result;
    }
}
