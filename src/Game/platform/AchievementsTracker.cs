using Engine;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The one achievement engine of the run: binds every definition of the directory to its event and routes
/// progress to the platforms. A new world (a new run) loads its own directory, so the engine is made again for it.
/// </summary>
public sealed partial class AchievementsTracker
{
    private static AchievementsTracker? _instance;

    private readonly World _world;

    private AchievementsTracker(AchievementsDirectory? directory)
    {
        _world = World.Current;
        _world.ApplicationQuitting += OnQuit;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onProfileSelected.AddListener(OnProfileChanged);
        }
        Log("Creating achievement tracker");
        this.directory = directory;
        if (directory is null)
        {
            // Without achievements the game still runs; nothing is tracked.
            EngineLog.Error("No Achievement directory found");
            return;
        }
        platformsData = [];
        AddPlatform(new PersistentLocalSocial(directory), static definition => definition.Name, _cyan);
        for (int i = socialPlatforms!.Count - 1; i >= 0; i--)
        {
            var platform = socialPlatforms[i];
            try
            {
                Log("Authenticating player on platform " + TypeName(platform));
                platform.localUser.Authenticate((success, error) => ProcessAuthentication(platform, success, error));
            }
            catch (Exception ex)
            {
                Log("Something went wrong " + ex.Message);
                EngineLog.Error(ex.ToString());
            }
        }
    }

    /// <summary>The engine of the current world, made on first use.</summary>
    public static AchievementsTracker GetInstance()
    {
        if (_instance is null || _instance._world != World.Current)
        {
            Start(AchievementsDirectory.Instance);
        }
        return _instance!;
    }

    /// <summary>Whether the engine was made yet, without making it.</summary>
    public static bool Exists => _instance is not null;

    /// <summary>Makes the engine over <paramref name="directory"/>, dropping the one before.</summary>
    internal static AchievementsTracker Start(AchievementsDirectory? directory)
    {
        _instance?.Shutdown();
        _instance = new AchievementsTracker(directory);
        return _instance;
    }

    /// <summary>Drops every listener of the engine and of its definitions; the engine is gone afterwards.</summary>
    internal void Shutdown()
    {
        _world.ApplicationQuitting -= OnQuit;
        GameEventSystem.UnregisterFromAllEvents(this);
        foreach (var definition in Definitions)
        {
            definition.StopTracking();
        }
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void OnQuit()
    {
        foreach (var definition in Definitions)
        {
            definition.OnRunEnding();
        }
        Shutdown();
    }

    private static readonly ColorF _cyan = new(0f, 1f, 1f);
}
