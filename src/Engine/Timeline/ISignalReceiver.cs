namespace Engine.Timeline;

/// <summary>A component on the object a signal track is bound to, told of each marker play crosses.</summary>
public interface ISignalReceiver
{
    void OnSignal(TimelineMarker marker, PlayableDirector director);
}
