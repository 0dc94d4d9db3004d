using System.Numerics;

namespace Engine.Rendering.ThreeD;

/// <summary>What a backend needs to start drawing one view: the camera and a simple light (one sun and an ambient fill).</summary>
public readonly record struct ViewSetup3D(Vector3 CameraPosition, Vector3 CameraTarget, Vector3 CameraUp, float FieldOfView,
    Vector3 LightDirection, ColorF LightColor, ColorF AmbientColor);
