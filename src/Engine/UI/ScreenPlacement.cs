using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where an element lies on screen: its upright rectangle, turned and maybe mirrored about its centre.</summary>
public readonly record struct ScreenPlacement(Rect Rect, float RotationDegrees, bool Mirrored)
{
    // Below this a turn is float noise from the transform, not a rotation anyone set.
    private const float UprightToleranceDegrees = 0.01f;

    /// <summary>
    /// The placement of the four screen corners of a rectangle (bottom left, top left, top right, bottom right,
    /// as <see cref="RectTransform.GetWorldCorners"/> gives them).
    /// </summary>
    public static ScreenPlacement FromCorners(Vector2 bottomLeft, Vector2 topLeft, Vector2 bottomRight)
    {
        var right = bottomRight - bottomLeft;
        var up = topLeft - bottomLeft;
        float width = right.Length();
        float height = up.Length();
        bool mirrored = right.X * up.Y - right.Y * up.X < 0f;
        // Mirrored left to right first, the element's x axis points the other way before the turn.
        var xAxis = mirrored ? -right : right;
        float degrees = width > 0f ? MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI) : 0f;
        if (MathF.Abs(degrees) < UprightToleranceDegrees)
        {
            degrees = 0f;
        }
        var centre = bottomLeft + (right + up) * 0.5f;
        return new ScreenPlacement(new Rect(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height), degrees, mirrored);
    }
}
