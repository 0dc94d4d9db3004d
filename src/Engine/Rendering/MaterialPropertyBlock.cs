using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Values one renderer draws with on top of its shared material (a tint, a glow), so the material is never copied.
/// A renderer keeps the block it was given: later writes to the block show from the next draw.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, MaterialProperty> _properties = new(StringComparer.Ordinal);

    internal Dictionary<string, MaterialProperty> Properties => _properties;

    public bool IsEmpty => _properties.Count == 0;

    public void SetFloat(string name, float value) => _properties[name] = new(MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    public void SetColor(string name, ColorF value) => _properties[name] = new(MaterialPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A));

    public void SetTexture(string name, Texture? value) => _properties[name] = new(MaterialPropertyKind.Texture, Vector4.Zero, value);

    public float GetFloat(string name) => _properties.TryGetValue(name, out var p) ? p.Value.X : 0f;

    /// <summary>The value, or transparent black when unset.</summary>
    public ColorF GetColor(string name) => _properties.TryGetValue(name, out var p) ? new ColorF(p.Value.X, p.Value.Y, p.Value.Z, p.Value.W) : ColorF.Clear;

    public Texture? GetTexture(string name) => _properties.TryGetValue(name, out var p) ? p.Texture : null;

    public void Clear() => _properties.Clear();
}
