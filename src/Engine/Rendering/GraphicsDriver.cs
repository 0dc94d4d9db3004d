using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>What the window's OpenGL driver says it is, read once a window is open.</summary>
public static class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] _softwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    /// <summary>The driver's renderer name (GL_RENDERER), or null when it cannot be read.</summary>
    public static unsafe string? RendererName()
    {
        // The GL loader inside raylib keeps its function pointers in exported variables.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot))
        {
            return null;
        }
        var getString = *(delegate* unmanaged<uint, byte*>*)slot;
        if (getString == null)
        {
            return null;
        }
        byte* name = getString(GlRenderer);
        return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
    }

    /// <summary>Whether the renderer is a CPU rasteriser, where multisampling costs most of a frame.</summary>
    public static bool IsSoftware(string? rendererName)
    {
        if (rendererName is null)
        {
            return false;
        }
        foreach (string soft in _softwareNames)
        {
            if (rendererName.Contains(soft, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
