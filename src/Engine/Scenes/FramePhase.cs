namespace Engine.Scenes;

/// <summary>Points in the frame where engine systems (UI events, animators, rendering) run.</summary>
public enum FramePhase
{
    /// <summary>After input is polled: the UI event system dispatches pointer events.</summary>
    Input,

    /// <summary>After routines: animators, then timeline directors.</summary>
    Animate,

    /// <summary>After late update: cameras, then screen-space canvases.</summary>
    Render,

    /// <summary>In every fixed step, after the fixed updates and before routines waiting for the fixed step: physics contacts.</summary>
    FixedStep,
}
