using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// The window backend's outline pass: the far side of a mesh pushed out along its normals by a width in pixels and
/// filled with the ink colour; the mesh drawn over it leaves that ink showing round its silhouette only. Faces
/// are told near from far by their normals, not their winding, so open shells outline as well as closed ones.
/// </summary>
internal sealed unsafe class OutlineShader3D
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 outlineNdc;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 ahead = mvp * vec4(vertexPosition + vertexNormal * 0.01, 1.0);
            vec2 dir = ahead.xy / ahead.w - clip.xy / clip.w;
            float len = length(dir);
            if (len > 1e-6) clip.xy += dir / len * outlineNdc * clip.w;
            gl_Position = clip;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            if (dot(fragNormal, viewPos - fragPosition) > 0.0) discard;
            finalColor = colDiffuse;
        }
        """;

    private readonly Raylib_cs.Shader _shader;
    private Raylib_cs.Material _material;
    private readonly int _viewPos;
    private readonly int _outlineNdc;

    private OutlineShader3D(Raylib_cs.Shader shader)
    {
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _outlineNdc = Raylib.GetShaderLocation(shader, "outlineNdc");
    }

    public static OutlineShader3D Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The 3D outline shader did not compile or link (Raylib's log above says why).");
        }
        return new OutlineShader3D(shader);
    }

    public void SetView(Vector3 cameraPosition) => Raylib.SetShaderValue(_shader, _viewPos, cameraPosition, ShaderUniformDataType.Vec3);

    /// <summary>The shared material, set to an ink colour and a width in pixels of a target of the given size.</summary>
    public Raylib_cs.Material With(ColorF color, float widthPixels, int targetWidth, int targetHeight)
    {
        var ndc = new Vector2(2f * widthPixels / targetWidth, 2f * widthPixels / targetHeight);
        Raylib.SetShaderValue(_shader, _outlineNdc, ndc, ShaderUniformDataType.Vec2);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(ColorF.ToByte(color.R), ColorF.ToByte(color.G), ColorF.ToByte(color.B), ColorF.ToByte(color.A));
        return _material;
    }
}
