using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera's mapping between world and target pixels, fixed for one draw: the camera's position lands on
/// <see cref="PixelCenter"/> and one world unit is <see cref="PixelsPerUnit"/> pixels.
/// </summary>
public readonly record struct CameraView(Vector3 CameraPosition, Vector2 PixelCenter, float PixelsPerUnit)
{
    /// <summary>Pixels from the bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => new(
        PixelCenter.X + (world.X - CameraPosition.X) * PixelsPerUnit,
        PixelCenter.Y + (world.Y - CameraPosition.Y) * PixelsPerUnit,
        world.Z - CameraPosition.Z);

    public Vector2 WorldToScreen(Vector2 world) => new(
        PixelCenter.X + (world.X - CameraPosition.X) * PixelsPerUnit,
        PixelCenter.Y + (world.Y - CameraPosition.Y) * PixelsPerUnit);

    public Vector3 ScreenToWorld(Vector3 screen) => new(
        CameraPosition.X + (screen.X - PixelCenter.X) / PixelsPerUnit,
        CameraPosition.Y + (screen.Y - PixelCenter.Y) / PixelsPerUnit,
        CameraPosition.Z + screen.Z);
}
