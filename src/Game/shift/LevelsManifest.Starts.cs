using Engine.Logging;
using Engine.Scenes;
using Vell.DebugTools;

namespace Emberwick.Scripts;

public partial class LevelsManifest
{
    /// <summary>
    /// At start-up: the first location, the menu. The first-run intro levels are reached from there, through
    /// the world-map start (<see cref="LoadWorldMap"/>), which plays the current intro step until the intro
    /// is completed.
    /// </summary>
    public void LoadFirstLocation()
    {
        Log.Info("levelsManifest LoadFirstLocation: " + firstLocation);
        if (firstLocation is null)
        {
            Log.Error("LevelsManifest has no first location");
            GameStart.Instance?.StartHubAfterFailure(null);
            return;
        }
        StartLocation(firstLocation);
    }

    public static void StartLocation(Location location)
    {
        LevelScheduler.StopCurrentLevel();
        GameStart.Instance?.StartLocation(location);
    }

    /// <summary>A name that matches no location is logged and the world-map hub starts instead.</summary>
    public static void StartLocation(string locationName)
    {
        var location = Instance?.GetLocationByName(locationName);
        if (location is null)
        {
            LevelScheduler.StopCurrentLevel();
            Log.Error("No location named '" + locationName + "' in the LevelsManifest");
            GameStart.Instance?.StartHubAfterFailure(null);
            return;
        }
        StartLocation(location);
    }

    /// <summary>The location at that index; nothing for an index outside the list.</summary>
    public void StartLocation(int index)
    {
        if (locations is not null && index >= 0 && index < locations.Length && locations[index] is { } location)
        {
            StartLocation(location);
        }
    }

    [CheatFunction(CheatCategory.InGame, true)]
    public static void GotoLocation(Location location) => StartLocation(location);

    /// <summary>Starts a level; one that no location lists is logged and the world-map hub starts instead.</summary>
    public static void StartLevel(LevelBalancing? balancing)
    {
        LevelScheduler.StopCurrentLevel();
        Location? location = null;
        int index = Instance?.GetLocationAndBalancingIndex(balancing, out location) ?? -1;
        if (index < 0 || location is null)
        {
            Log.Error("balancing " + (balancing?.Name ?? "null") + " is in no location of the LevelsManifest");
            GameStart.Instance?.StartHubAfterFailure(null);
            return;
        }
        GameStart.Instance?.StartLevel(location, index);
    }

    [CheatFunction(CheatCategory.InGame, true)]
    public static void GotoLevel(LevelBalancing balancing) => StartLevel(balancing);

    /// <summary>The world-map hub once the intro is completed, else the current intro step.</summary>
    public static void LoadWorldMap()
    {
        var intro = IntroFlowManager.Instance;
        if (intro is null || intro.IntroCompleted())
        {
            Instance?.StartLocation(0);
        }
        else
        {
            StartLevel(intro.BalancingForCurrentStep());
        }
    }

    /// <summary>Unloads every scene but "Start", without waiting.</summary>
    public static void LeaveLevel()
    {
        var loaded = World.Current.LoadedScenes;
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i].Name != "Start")
            {
                SceneManager.UnloadSceneAsync(loaded[i]);
            }
        }
    }
}
