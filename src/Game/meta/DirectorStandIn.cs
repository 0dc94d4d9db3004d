using Engine.Timeline;
using Vell;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// Plays a timeline's clock only: its time runs over the asset's duration in game time and stops at the end.
/// It stands in for a director until the engine plays timeline tracks.
/// </summary>
public class DirectorStandIn : VellMono
{
    public TimelineAsset? playableAsset;

    private bool _playing;

    /// <summary>Seconds since the start; back to 0 once stopped.</summary>
    public double time { get; private set; }

    public double duration => playableAsset?.Duration ?? 0;

    public void Play()
    {
        time = 0;
        _playing = true;
    }

    public void Stop()
    {
        _playing = false;
        time = 0;
    }

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }
        time += EngineTime.DeltaTime;
        if (time >= duration)
        {
            time = duration;
            _playing = false;
        }
    }
}
