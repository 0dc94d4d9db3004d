using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>The pointer as UI handlers see it. The event system reuses one instance; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int button { get; internal set; }

    /// <summary>The object the pointer is over (the topmost hit), or null.</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press, or null.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    public RaycastResult? pointerCurrentRaycast { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>A click follows the release only while this holds (a drag of another object clears it).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Scroll wheel movement this frame.</summary>
    public float scrollDelta { get; internal set; }
}
