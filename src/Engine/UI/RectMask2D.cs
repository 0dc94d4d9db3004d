using Engine.Scenes;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything under it to its own rectangle (scroll viewports).</summary>
public sealed class RectMask2D : Component
{
}
