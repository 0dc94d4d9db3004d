using Engine.Routines;
using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>
/// Plays a timeline on a director (binding its tracks first when the director belongs to a
/// <see cref="DirectorController"/>) and waits while its time is above 0: a director back at 0 has ended.
/// </summary>
public sealed class WaitForPlayableEnd : CustomWait
{
    private readonly PlayableDirector _director;

    public WaitForPlayableEnd(PlayableDirector director, TimelineAsset asset)
    {
        _director = director;
        director.PlayableAsset = asset;
        director.GetComponent<DirectorController>()?.RebindTracks();
        director.Play();
    }

    public PlayableDirector playableDirector => _director;

    public override bool KeepWaiting => Engine.Scenes.EngineObject.IsAlive(_director) && _director.Time > 0;
}
