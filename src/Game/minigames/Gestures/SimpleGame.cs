using Engine;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A short sequence of gestures played over the play field for a customer or a button. Games may start from
/// level ready to the end of the shift, and again during the outro; the end of the shift, the loading screen
/// and the clearing of the level cancel the games still running.
/// </summary>
public class SimpleGame : ResultGame
{
    /// <summary>The gestures, in playing order.</summary>
    public GestureParameters[] _gestureParameters = [];

    /// <summary>Milliseconds of level time from the start within which finishing is a quick action.</summary>
    public int quickActionTime = 4000;

    /// <summary>The runners of this game now running; made anew at each level ready.</summary>
    public List<SimpleGameRunner> RunningSimpleGames { get; private set; } = [];

    /// <summary>
    /// True while <c>simpleGameFinished</c> is raised for a game of this asset that was cancelled rather than
    /// played to its end: listeners that reward, count or play a scene ignore that finish.
    /// </summary>
    public bool finishCancelled { get; internal set; }

    /// <summary>Whether simple games may start now; shared by every simple game of the run.</summary>
    public static bool _allowSimpleGames
    {
        get => World.Current.State<Allowance>().Allowed;
        set => World.Current.State<Allowance>().Allowed = value;
    }

    public override int GetMaxMoodGain() => GameParameters.Instance!.maxMoodGainForSimpleGame;

    /// <summary>The gestures played by the next <see cref="Play"/>.</summary>
    public virtual GestureParameters[] gesturesParameters => _gestureParameters;

    /// <summary>Nothing reads it; random lists answer true.</summary>
    public virtual bool HideNormalGestures => false;

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        ClampTolerances(_gestureParameters);
    }

    protected static void ClampTolerances(GestureParameters[] gestures)
    {
        foreach (var gesture in gestures)
        {
            gesture.gameTolerance = Math.Clamp(gesture.gameTolerance, 0f, 1f);
        }
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.levelReady.AddListener(_ =>
            {
                _allowSimpleGames = true;
                RunningSimpleGames = [];
            });
            events.outroStarted.AddListener(() => _allowSimpleGames = true);
            events.outroFinished.AddListener(() => _allowSimpleGames = false);
            events.endOfShift.AddListener(StopGames);
            events.requestOpenLoadingScreen.AddListener(StopGames);
            events.onClearLevel.AddListener(StopGames);
        }
    }

    private void StopGames()
    {
        _allowSimpleGames = false;
        foreach (var runner in RunningSimpleGames.ToArray())
        {
            runner.Cancel();
        }
        RunningSimpleGames.Clear();
    }

    /// <summary>Starts the game for <paramref name="provider"/>; none, with the provider untold, while games may not start.</summary>
    public virtual SimpleGameRunner? Play(ISimpleGameDataProvider provider)
    {
        if (!_allowSimpleGames)
        {
            return null;
        }
        var host = new SceneObject("SG_" + Name);
        provider.OnStartGame();
        var runner = host.AddComponent<SimpleGameRunner>();
        RunningSimpleGames.Add(runner);
        runner.Execute(this, provider);
        return runner;
    }

    /// <summary>Completes every open gesture popup.</summary>
    [Vell.DebugTools.CheatFunction(Vell.DebugTools.CheatCategory.InGame, true)]
    public static void FinishSimpleGame()
    {
        foreach (var gesture in Objects.FindObjectsOfType<BaseGesture>())
        {
            gesture.CheatFinish();
        }
    }

    private sealed class Allowance
    {
        public bool Allowed;
    }
}
