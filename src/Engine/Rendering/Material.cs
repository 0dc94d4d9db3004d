using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A shader with named uniform values (float, vector, colour, texture), set before each draw that uses it.
/// Copy one with the copying constructor to change values for a single renderer.
/// </summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, MaterialProperty> _properties;
    private readonly HashSet<string> _keywords;

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        _properties = new Dictionary<string, MaterialProperty>(StringComparer.Ordinal);
        _keywords = new HashSet<string>(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same shader and values; later changes to either leave the other alone.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        _properties = new Dictionary<string, MaterialProperty>(source._properties, StringComparer.Ordinal);
        _keywords = new HashSet<string>(source._keywords, StringComparer.Ordinal);
    }

    public Shader Shader { get; set; }

    /// <summary>
    /// A material file: <c>{"shader": "NAME", "floats": {"_Name": 1.0}}</c>, the shader from content/Shaders;
    /// a fault throws naming <paramref name="source"/> and the field.
    /// </summary>
    public static Material FromJson(string json, string source)
    {
        System.Text.Json.JsonElement root;
        try
        {
            root = System.Text.Json.JsonDocument.Parse(json).RootElement;
        }
        catch (System.Text.Json.JsonException ex)
        {
            throw new Content.ContentException($"{source}: not valid JSON: {ex.Message}", ex);
        }
        if (!root.TryGetProperty("shader", out var shaderName) || shaderName.ValueKind != System.Text.Json.JsonValueKind.String)
        {
            throw new Content.ContentException($"{source}: field 'shader' must name a shader of content/Shaders.");
        }
        Shader shader;
        try
        {
            shader = Shader.Load(shaderName.GetString()!);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            throw new Content.ContentException($"{source}: field 'shader': {ex.Message}", ex);
        }
        var material = new Material(shader);
        if (root.TryGetProperty("floats", out var floats))
        {
            foreach (var entry in floats.EnumerateObject())
            {
                if (entry.Value.ValueKind != System.Text.Json.JsonValueKind.Number)
                {
                    throw new Content.ContentException($"{source}: field 'floats.{entry.Name}' must be a number.");
                }
                material.SetFloat(entry.Name, entry.Value.GetSingle());
            }
        }
        return material;
    }

    internal Dictionary<string, MaterialProperty> Properties => _properties;

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    public void SetFloat(string name, float value) => _properties[name] = new(MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector4 value) => _properties[name] = new(MaterialPropertyKind.Vector, value);

    public void SetColor(string name, ColorF value) => _properties[name] = new(MaterialPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(string name, Texture? value) => _properties[name] = new(MaterialPropertyKind.Texture, Vector4.Zero, value);

    /// <summary>The value, or 0 when unset.</summary>
    public float GetFloat(string name) => _properties.TryGetValue(name, out var p) ? p.Value.X : 0f;

    public Vector4 GetVector(string name) => _properties.TryGetValue(name, out var p) ? p.Value : Vector4.Zero;

    /// <summary>The value, or transparent black when unset.</summary>
    public ColorF GetColor(string name) => _properties.TryGetValue(name, out var p) ? new ColorF(p.Value.X, p.Value.Y, p.Value.Z, p.Value.W) : ColorF.Clear;

    public Texture? GetTexture(string name) => _properties.TryGetValue(name, out var p) ? p.Texture : null;

    /// <summary>Integers travel as floats, like every other shader number.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>The value truncated toward zero, or 0 when unset.</summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>Switches on a shader variant of this material.</summary>
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
