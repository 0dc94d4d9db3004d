namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels; the canvas fills the window.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world like any object; a camera takes it to the screen.</summary>
    WorldSpace,
}
