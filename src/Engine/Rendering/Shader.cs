using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// A GLSL program from content/Shaders: NAME.vert and NAME.frag, either of which may be left out. Shapes drawn
/// through it get their outlines unless it is a shader asset that turns them off.
/// </summary>
public sealed class Shader : RenderAsset
{
    private Shader(IRenderBackend backend, IShaderHandle handle, string name)
        : base(backend, name)
    {
        Handle = handle;
    }

    public IShaderHandle Handle { get; }

    /// <summary>Whether shapes drawn through this shader draw their outlines.</summary>
    public bool DrawsOutlines { get; private init; } = true;

    /// <summary>Compiles "<paramref name="name"/>.vert" and "<paramref name="name"/>.frag" from content/Shaders.</summary>
    public static Shader Load(string name) => Load(name, drawsOutlines: true);

    private static Shader Load(string name, bool drawsOutlines)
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
        return new Shader(backend, backend.LoadShader(hasVertex ? vertex : null, hasFragment ? fragment : null), name) { DrawsOutlines = drawsOutlines };
    }

    /// <summary>
    /// A shader asset file: <c>{"program": "NAME", "outlines": false}</c>, the program from content/Shaders,
    /// outlines on unless turned off; a fault throws naming <paramref name="source"/> and the field.
    /// </summary>
    public static Shader FromJson(string json, string source)
    {
        System.Text.Json.JsonElement root;
        try
        {
            root = System.Text.Json.JsonDocument.Parse(json).RootElement;
        }
        catch (System.Text.Json.JsonException ex)
        {
            throw new ContentException($"{source}: not valid JSON: {ex.Message}", ex);
        }
        if (root.ValueKind != System.Text.Json.JsonValueKind.Object
            || !root.TryGetProperty("program", out var program) || program.ValueKind != System.Text.Json.JsonValueKind.String)
        {
            throw new ContentException($"{source}: field 'program' must name a shader of content/Shaders.");
        }
        bool outlines = true;
        if (root.TryGetProperty("outlines", out var flag))
        {
            outlines = flag.ValueKind switch
            {
                System.Text.Json.JsonValueKind.True => true,
                System.Text.Json.JsonValueKind.False => false,
                _ => throw new ContentException($"{source}: field 'outlines' must be true or false."),
            };
        }
        try
        {
            return Load(program.GetString()!, outlines);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            throw new ContentException($"{source}: field 'program': {ex.Message}", ex);
        }
    }

    private protected override void Unload() => Backend.UnloadShader(Handle);
}
