namespace Engine.Rendering;

/// <summary>A compiled shader program the backend owns; opaque to everything but its backend.</summary>
public interface IShaderHandle
{
}
