namespace Engine.Tweening;

/// <summary>What each loop after the first does.</summary>
public enum LoopType
{
    /// <summary>Starts again from the start value.</summary>
    Restart,

    /// <summary>Goes back and forth: every second loop runs from the end value to the start.</summary>
    Yoyo,

    /// <summary>Each loop carries on from where the last ended, by the same change.</summary>
    Incremental,
}
