/*
 * Compiles one GLSL program through Raylib and keeps a single material bound to it, reused from
 * draw to draw. Load comes first and needs an open graphics context; it hands back an instance
 * whose uniform locations are already looked up. SetLight then stores a view's camera and light in
 * the program, and With puts in the texture and tint just before a mesh is drawn. Uniforms and
 * material keep their values until overwritten, so a new view needs SetLight again.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// The window backend's mesh shader: texture times tint, a wrapped sun term so the shadow side stays soft, a
/// sky-to-ground ambient fill and a faint highlight. Both faces are lit, the one facing the eye.
/// </summary>
internal sealed unsafe class LitShader3D
{
    /// <summary>
    /// Raylib finds these attributes and matrices by name when it loads the shader, so renaming one
    /// leaves it unbound. The normal is multiplied with w 0 to keep translation out of it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is turned towards the eye first, so the terms after it light the visible side.
    /// The sun term is 1 facing the sun, 0.3 at right angles to it and 0 once the dot product falls
    /// to about -0.43. The ambient factor runs from 0.7 for a normal pointing down to 1.1 for one
    /// pointing up. Shine is added after the base colour is multiplied in, so dark textures show it
    /// too.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPosition);
            if (dot(n, toEye) < 0.0) n = -n;
            vec3 toSun = normalize(-lightDir);
            float sun = max(dot(n, toSun) * 0.7 + 0.3, 0.0);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.18;
            vec3 fill = ambientColor * mix(0.7, 1.1, n.y * 0.5 + 0.5);
            float shine = pow(max(dot(n, normalize(toSun + toEye)), 0.0), 24.0) * 0.12;
            finalColor = vec4(base.rgb * (fill + lightColor * (sun * 0.85 + rim)) + lightColor * shine, base.a);
        }
        """;

    private readonly Raylib_cs.Shader _shader;
    private Raylib_cs.Material _material;
    private readonly int _viewPos;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientColor;

    private LitShader3D(Raylib_cs.Shader shader)
    {
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
    }

    public static LitShader3D Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib hands back its default shader when compiling or linking fails, so an equal id is
        // the sign of failure.
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The 3D mesh shader did not compile or link (Raylib's log above says why).");
        }
        return new LitShader3D(shader);
    }

    public void SetLight(in ViewSetup3D setup)
    {
        Raylib.SetShaderValue(_shader, _viewPos, setup.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightDir, setup.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, new System.Numerics.Vector3(setup.LightColor.R, setup.LightColor.G, setup.LightColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientColor, new System.Numerics.Vector3(setup.AmbientColor.R, setup.AmbientColor.G, setup.AmbientColor.B), ShaderUniformDataType.Vec3);
    }

    /// <summary>The shared material, set to draw with this texture and tint.</summary>
    public Raylib_cs.Material With(Texture2D texture, ColorF tint)
    {
        // Maps is a pointer, so copies of the material share its entries: draw with the returned
        // value before the next call changes them.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(ColorF.ToByte(tint.R), ColorF.ToByte(tint.G), ColorF.ToByte(tint.B), ColorF.ToByte(tint.A));
        return _material;
    }
}
