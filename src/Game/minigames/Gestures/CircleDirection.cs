namespace Emberwick.Scripts;

/// <summary>Which way round a circle gesture is drawn.</summary>
public enum CircleDirection
{
    ClockWise = 0,
    AntiClockWise = 1,
}
