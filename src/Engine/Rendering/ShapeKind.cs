namespace Engine.Rendering;

/// <summary>What a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ellipse,

    /// <summary>An open line through <see cref="ShapeRenderer.Points"/>.</summary>
    Line,

    /// <summary>A convex polygon through <see cref="ShapeRenderer.Points"/>, counter-clockwise.</summary>
    Polygon,
}
