using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Runs each clip's minigame once, the first frame the clip is nearly at full weight (a jump into the clip
/// counts), with the director paused until the minigame has finished.
/// </summary>
public sealed class CineMinigamePlayableMixerBehaviour : PlayableBehaviour
{
    private const float StartWeight = 0.9f;

    public PlayableDirector? _director;
    private bool _running;

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (!info.IsPlaying || _running)
        {
            return;
        }
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputWeight(i) > StartWeight
                && playable.GetInputBehaviour<CineMinigamePlayableBehaviour>(i) is { hasBeenPlayed: false } clip)
            {
                Start(playable.Director, clip);
                return;
            }
        }
    }

    private void Start(PlayableDirector director, CineMinigamePlayableBehaviour clip)
    {
        _director = director;
        clip.hasBeenPlayed = true;
        CineMinigameBaseSettigns.CurrentSettings = clip.miniGameSettings;
        _running = true;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.miniGameFinished.AddListener(OnMinigameFinished);
        }
        clip.miniGame?.Run(null, false);
        // A minigame that cannot play has finished already; the cinematic must not wait for it.
        if (_running)
        {
            director.Pause();
        }
    }

    public void OnMinigameFinished(MiniGame minigame)
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _running = false;
        CineMinigameBaseSettigns.CurrentSettings = null;
        _director?.Resume();
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _running = false;
        CineMinigameBaseSettigns.CurrentSettings = null;
    }
}
