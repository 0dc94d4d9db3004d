using System.Numerics;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// Keeps a UI element where the player sees it when a tip moves it to another parent: the element's anchors
/// then measure from the new parent, so its rectangle is moved back onto the centre it had.
/// </summary>
internal static class LiftedPlacement
{
    public static Vector3 CentreOf(RectTransform rect) => TipCorners.Centre(TipCorners.Of(rect));

    public static void MoveBack(RectTransform rect, Vector3 centre)
    {
        Canvas.ForceUpdateCanvases();
        rect.Transform.Position += centre - CentreOf(rect);
    }
}
