using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How a world-space canvas reaches the screen: the camera that looks at it.
/// The rendering facility's camera implements this.
/// </summary>
public interface IUICamera
{
    /// <summary>Screen pixels, origin bottom left.</summary>
    Vector2 WorldToScreenPoint(Vector3 world);
}
