namespace Engine.Rendering;

/// <summary>
/// Takes over drawing the cameras of a frame: the render system gathers the enabled cameras in increasing depth
/// and hands them over; the pipeline draws each through <see cref="RenderSystem.BeginCamera"/> and the calls that
/// follow it. The screen overlays are still drawn by the render system afterwards.
/// </summary>
public interface IRenderPipeline
{
    void Render(RenderSystem system, IReadOnlyList<Camera> cameras);
}
