using Engine.Content;

namespace Engine.Rendering;

/// <summary>A GLSL program from content/Shaders: NAME.vert and NAME.frag, either of which may be left out.</summary>
public sealed class Shader : RenderAsset
{
    private Shader(IRenderBackend backend, IShaderHandle handle, string name)
        : base(backend, name)
    {
        Handle = handle;
    }

    public IShaderHandle Handle { get; }

    /// <summary>Compiles "<paramref name="name"/>.vert" and "<paramref name="name"/>.frag" from content/Shaders.</summary>
    public static Shader Load(string name)
    {
        string vertex = ContentRoot.Resolve(name + ".vert", "Shaders");
        string fragment = ContentRoot.Resolve(name + ".frag", "Shaders");
        bool hasVertex = File.Exists(vertex);
        bool hasFragment = File.Exists(fragment);
        if (!hasVertex && !hasFragment)
        {
            throw new FileNotFoundException($"Shaders/{name}: neither {name}.vert nor {name}.frag exists.");
        }
        var backend = Graphics.Backend;
        return new Shader(backend, backend.LoadShader(hasVertex ? vertex : null, hasFragment ? fragment : null), name);
    }

    private protected override void Unload() => Backend.UnloadShader(Handle);
}
