using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lets the canvas on the same object take pointer input. Graphics are hit only through the raycaster
/// of their nearest canvas; disabling it turns input off for that canvas (windows do this while they animate).
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
