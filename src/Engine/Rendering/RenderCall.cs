namespace Engine.Rendering;

/// <summary>The kinds of backend call the headless backend counts.</summary>
public enum RenderCall
{
    Rectangle,
    RoundedRectangle,
    RoundedRectangleOutline,
    Circle,
    CircleOutline,
    Ellipse,
    Line,
    ConvexPolygon,
    Triangles,
    Polyline,
    Texture,
    Text,
    Clip,
    Clear,
    RenderTexture,
    Material,
    Screenshot,
    View3D,
    Mesh,
    MeshRelease,
}
