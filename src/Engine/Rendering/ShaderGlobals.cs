using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Values every shader sees under their names, whatever material draws (a light colour, a texture of the frame),
/// and keywords switched on for all shaders; a keyword reaches GLSL as a float uniform of its name, 1 when on.
/// One set per world, written by whoever renders and read by the backend before each material.
/// </summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, MaterialProperty> _properties = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _keywords = new(StringComparer.Ordinal);

    /// <summary>The globals of the current world.</summary>
    public static ShaderGlobals Current => World.Current.State<ShaderGlobals>();

    internal Dictionary<string, MaterialProperty> Properties => _properties;

    /// <summary>Every keyword ever switched, with whether it is on now (so a backend can turn the off ones to 0).</summary>
    internal Dictionary<string, bool> Keywords => _keywords;

    public void SetFloat(string name, float value) => _properties[name] = new(MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector4 value) => _properties[name] = new(MaterialPropertyKind.Vector, value);

    public void SetColor(string name, ColorF value) => _properties[name] = new(MaterialPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(string name, Texture? value) => _properties[name] = new(MaterialPropertyKind.Texture, Vector4.Zero, value);

    public void SetMatrix(string name, Matrix4x4 value) => _properties[name] = new(MaterialPropertyKind.Matrix, Vector4.Zero, null, value);

    public float GetFloat(string name) => _properties.TryGetValue(name, out var p) ? p.Value.X : 0f;

    public Vector4 GetVector(string name) => _properties.TryGetValue(name, out var p) ? p.Value : Vector4.Zero;

    /// <summary>The value, or transparent black when unset.</summary>
    public ColorF GetColor(string name) => _properties.TryGetValue(name, out var p) ? new ColorF(p.Value.X, p.Value.Y, p.Value.Z, p.Value.W) : ColorF.Clear;

    public Texture? GetTexture(string name) => _properties.TryGetValue(name, out var p) ? p.Texture : null;

    public Matrix4x4 GetMatrix(string name) => _properties.TryGetValue(name, out var p) ? p.Matrix : Matrix4x4.Identity;

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    public void EnableKeyword(string keyword) => _keywords[keyword] = true;

    public void DisableKeyword(string keyword) => _keywords[keyword] = false;

    public bool IsKeywordEnabled(string keyword) => _keywords.TryGetValue(keyword, out bool on) && on;
}
