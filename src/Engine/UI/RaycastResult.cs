using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>One UI graphic under a screen point.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas RootCanvas, Vector2 ScreenPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
