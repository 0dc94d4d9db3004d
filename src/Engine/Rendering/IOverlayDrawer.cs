namespace Engine.Rendering;

/// <summary>Draws in screen pixels over what the cameras drew (screen-space canvases); see <see cref="RenderSystem.AddOverlay"/>.</summary>
public interface IOverlayDrawer
{
    void DrawOverlay(IRenderBackend backend);
}
