namespace Engine.Timeline;

/// <summary>A named point in time on a signal track; it is raised once each time play crosses it.</summary>
public sealed class TimelineMarker
{
    /// <summary>Seconds from the timeline's start.</summary>
    public double Time { get; set; }

    public string Name { get; set; } = "";
}
