namespace Emberwick.Scripts;

/// <summary>Which progress of a gesture poses the hero's work clip.</summary>
public enum AnimationProgressType
{
    /// <summary>The gesture's total progress.</summary>
    Global = 0,

    /// <summary>The progress of the current pass of a loop or circle.</summary>
    Local = 1,

    /// <summary>The clip plays at its own speed.</summary>
    Time = 2,
}
