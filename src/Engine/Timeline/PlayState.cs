/*
 * Gates a director's per-frame advance, which needs Playing.
 */
namespace Engine.Timeline;

public enum PlayState
{
    /// <summary>
    /// The zero value, so a new director starts here.
    /// </summary>
    Stopped,
    Playing,
    Paused,
}
