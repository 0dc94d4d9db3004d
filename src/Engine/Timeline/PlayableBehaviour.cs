namespace Engine.Timeline;

/// <summary>
/// What a clip or a track's mixer does while its timeline plays. Each clip gets its own copy, made when the
/// director builds its graph and dropped when it stops. A clip's behaviour hears <see cref="OnBehaviourPlay"/>
/// when play enters the clip (or the director resumes inside it), <see cref="OnBehaviourPause"/> when play
/// leaves it (or the director pauses or stops), and <see cref="ProcessFrame"/> each frame it is inside it;
/// a mixer's behaviour hears <see cref="ProcessFrame"/> every frame the timeline plays, after its clips,
/// with their weights on its playable's inputs.
/// </summary>
public abstract class PlayableBehaviour
{
    /// <summary>When the director builds its graph.</summary>
    public virtual void OnPlayableCreate(Playable playable) { }

    /// <summary>When the director stops and drops its graph.</summary>
    public virtual void OnPlayableDestroy(Playable playable) { }

    public virtual void OnBehaviourPlay(Playable playable, FrameInfo info) { }

    public virtual void OnBehaviourPause(Playable playable, FrameInfo info) { }

    /// <summary><paramref name="binding"/> is what the director binds the track to (null when nothing is).</summary>
    public virtual void ProcessFrame(Playable playable, FrameInfo info, object? binding) { }
}
