namespace Emberwick.Scripts;

/// <summary>A routine wait for a duration (ms) of level time from now.</summary>
public class WaitForDurationInLevel : WaitForLevelTime
{
    private int _startTime;

    public WaitForDurationInLevel(int duration) : base(Time(duration)) => _startTime = LevelScheduler.levelTime;

    /// <summary>0 for a negative duration; else now + duration, saturated at the largest int.</summary>
    public static int Time(int duration)
    {
        if (duration < 0)
        {
            return 0;
        }
        long end = (long)LevelScheduler.levelTime + duration;
        return end >= int.MaxValue ? int.MaxValue : (int)end;
    }

    /// <summary>Target = now + <paramref name="time"/>, unchecked.</summary>
    public override WaitForLevelTime Set(int time)
    {
        waitForTime = unchecked(time + LevelScheduler.levelTime);
        return this;
    }

    public int StartTime
    {
        get => _startTime;
        set => _startTime = value;
    }

    public int EndTime
    {
        get => waitForTime;
        set => waitForTime = value;
    }

    public int Duration => EndTime - StartTime;
}
