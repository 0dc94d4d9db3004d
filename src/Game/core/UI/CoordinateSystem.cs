namespace Vell;

/// <summary>What a position or size given to <see cref="RteExtensionMethods"/> is measured in.</summary>
public enum CoordinateSystem
{
    /// <summary>The minimum corner (or the centre) in parent units from the parent's minimum corner.</summary>
    IgnoreAnchorsAndPivot = 0,

    /// <summary>The same as a fraction 0..1 of the parent.</summary>
    IgnoreAnchorsAndPivotNormalized = 1,

    /// <summary>The pivot in parent units from the parent's minimum corner.</summary>
    IgnoreAnchors = 2,

    /// <summary>The corner or centre in canvas units from the canvas's minimum corner.</summary>
    AsChildOfCanvas = 3,

    /// <summary>The same as a fraction 0..1 of the canvas.</summary>
    AsChildOfCanvasNormalized = 4,

    /// <summary>The canvas fraction times the screen size in pixels.</summary>
    ScreenSpacePixels = 5,
}
