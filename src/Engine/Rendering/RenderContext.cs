namespace Engine.Rendering;

/// <summary>What a renderer needs to draw for one camera: the camera, its world-to-pixels mapping and the backend.</summary>
public readonly record struct RenderContext(Camera Camera, CameraView View, IRenderBackend Backend);
