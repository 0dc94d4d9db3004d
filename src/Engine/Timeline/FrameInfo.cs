namespace Engine.Timeline;

/// <summary>What a behaviour learns of the frame being played.</summary>
/// <param name="DeltaTime">Seconds the timeline advanced this frame (0 on a play's first frame).</param>
/// <param name="Weight">The playable's weight this frame, 0 to 1.</param>
/// <param name="IsPlaying">False when a pause or a stop calls the behaviour.</param>
public readonly record struct FrameInfo(double DeltaTime, float Weight, bool IsPlaying);
