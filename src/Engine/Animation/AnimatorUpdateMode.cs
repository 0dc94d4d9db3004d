namespace Engine.Animation;

/// <summary>Which clock drives an animator or clip player each frame.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops while the time scale is 0.</summary>
    Scaled,

    /// <summary>Real time: windows and menus keep animating while the game is paused.</summary>
    Unscaled,
}
