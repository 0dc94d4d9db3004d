namespace Engine.Rendering;

/// <summary>A texture the backend can draw into; drawn as a texture it reads with its top row first like any other.</summary>
public interface IRenderTextureHandle : ITextureHandle
{
}
