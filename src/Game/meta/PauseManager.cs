using Vell;

namespace Emberwick.Scripts;

/// <summary>The global pause of the game: holds game time while set.</summary>
public static class PauseManager
{
    private static bool _isPaused;

    /// <summary>Setting another value pauses or resumes game time and raises <c>pauseChanged</c>; the same value does nothing.</summary>
    public static bool IsPaused
    {
        get => _isPaused;
        set
        {
            if (value == _isPaused)
            {
                return;
            }
            _isPaused = value;
            if (value)
            {
                TimeScale.Pause();
            }
            else
            {
                TimeScale.Play();
            }
            GameEventSystem.Events.pauseChanged.Invoke(value);
        }
    }
}
