namespace Engine.Animation;

/// <summary>One clip of a pose blend: the clip, its time in seconds and its weight.</summary>
public readonly record struct ClipPose(AnimationClip Clip, float Time, float Weight);
