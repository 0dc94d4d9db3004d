namespace Engine.Pooling;

/// <summary>
/// A component of a pooled effect that says whether it still plays. A spawned instance goes back to
/// its pool, at the end of a later frame, once none of its effects plays.
/// </summary>
public interface IPooledEffect
{
    bool IsPlaying { get; }
}
