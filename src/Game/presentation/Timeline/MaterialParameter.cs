/*
 * Holds one named shader value as a struct with a field per type, where parameterType decides
 * which field counts. To blend, Zero gives an empty accumulator of the same name and type, Add
 * mixes weighted values into it, and SetMaterial writes the result out. The second constructor
 * captures what a material holds now, and the status methods turn values into text. The switches
 * throw ArgumentOutOfRangeException for a type they do not handle, so a new type needs a case in
 * each of them.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// One material value a timeline clip sets: a float, colour, integer or keyword, by shader property name (the
/// keyword's own name for a keyword). It reads itself from a material, blends by weight and writes itself to a
/// material or a property block.
/// </summary>
public struct MaterialParameter
{
    /// <summary>
    /// The numbers are explicit, so reordering the names does not change them.
    /// </summary>
    public enum EPameterType
    {
        Float = 0,
        Color = 1,
        Int = 2,
        Keyword = 3,
    }

    public string name;
    public EPameterType parameterType;
    /// <summary>
    /// Only the field matching parameterType carries meaning; the constructors leave the others at
    /// their defaults.
    /// </summary>
    public float floatValue;
    public ColorF colorValue;
    public int intValue;
    public bool keywordValue;

    public MaterialParameter(string name, EPameterType parameterType)
    {
        this.name = name;
        this.parameterType = parameterType;
    }

    /// <summary>A parameter of the same name and type holding <paramref name="material"/>'s current value.</summary>
    public MaterialParameter(MaterialParameter other, Material material)
        : this(other.name, other.parameterType)
    {
        // Only the name and type come from the other parameter; its value is ignored and the
        // material's is read instead.
        switch (parameterType)
        {
            case EPameterType.Float:
                floatValue = material.GetFloat(name);
                break;
            case EPameterType.Color:
                colorValue = material.GetColor(name);
                break;
            case EPameterType.Int:
                intValue = material.GetInt(name);
                break;
            case EPameterType.Keyword:
                keywordValue = material.IsKeywordEnabled(name);
                break;
            default:
                throw OutOfRange(parameterType);
        }
    }

    /// <summary>Property ids are the property names in this engine.</summary>
    public readonly string NameID => name;

    /// <summary>A copy whose own value is zero.</summary>
    public readonly MaterialParameter Zero()
    {
        // Assigning a struct copies it, so name and type carry over and this parameter keeps its
        // value.
        var zero = this;
        switch (parameterType)
        {
            case EPameterType.Float:
                zero.floatValue = 0f;
                break;
            case EPameterType.Color:
                zero.colorValue = new ColorF(0f, 0f, 0f, 0f);
                break;
            case EPameterType.Int:
                zero.intValue = 0;
                break;
            case EPameterType.Keyword:
                zero.keywordValue = false;
                break;
            default:
                throw OutOfRange(parameterType);
        }
        return zero;
    }

    /// <summary>Adds <paramref name="p1"/>'s value weighted by <paramref name="f"/>; a keyword takes p1's value above half weight.</summary>
    public void Add(MaterialParameter p1, float f)
    {
        // This parameter's type picks the field on both sides and p1's type is not checked, so p1
        // must be of the same type.
        switch (parameterType)
        {
            case EPameterType.Float:
                // Starting from Zero, adding 2 at weight 0.25 and then 4 at 0.75 gives 0.5 + 3 =
                // 3.5.
                floatValue += p1.floatValue * f;
                break;
            case EPameterType.Color:
                var c = p1.colorValue;
                // Alpha is weighted like the other channels, and nothing is clamped, so weights
                // summing above 1 can push a channel past 1.
                colorValue = new ColorF(colorValue.R + c.R * f, colorValue.G + c.G * f, colorValue.B + c.B * f, colorValue.A + c.A * f);
                break;
            case EPameterType.Int:
                // The cast drops the fraction of each weighted value before it is added: 3 at
                // weight 0.5 adds 1.
                intValue += (int)(p1.intValue * f);
                break;
            case EPameterType.Keyword:
                // A keyword cannot be mixed, so the dominant input decides. The comparison is
                // strict: two inputs at exactly 0.5 both leave the value as it was, which is false
                // after Zero.
                if (f > 0.5f)
                {
                    keywordValue = p1.keywordValue;
                }
                break;
            default:
                throw OutOfRange(parameterType);
        }
    }

    public readonly void SetMaterial(Material material)
    {
        switch (parameterType)
        {
            case EPameterType.Float:
                material.SetFloat(name, floatValue);
                break;
            case EPameterType.Color:
                material.SetColor(name, colorValue);
                break;
            case EPameterType.Int:
                material.SetInt(name, intValue);
                break;
            case EPameterType.Keyword:
                // Both states are written, so a false value also turns off a keyword the material
                // had enabled.
                if (keywordValue)
                {
                    material.EnableKeyword(name);
                }
                else
                {
                    material.DisableKeyword(name);
                }
                break;
            default:
                throw OutOfRange(parameterType);
        }
    }

    /// <summary>Floats and colours only: a block holds no integers or keywords.</summary>
    public readonly void SetMaterial(MaterialPropertyBlock block)
    {
        // Int and Keyword end in the default case and throw, so a caller must keep them away from
        // this overload.
        switch (parameterType)
        {
            case EPameterType.Float:
                block.SetFloat(name, floatValue);
                break;
            case EPameterType.Color:
                block.SetColor(name, colorValue);
                break;
            default:
                throw OutOfRange(parameterType);
        }
    }

    /// <summary>
    /// Shows the value held here, floats with two decimals: 1.5 reads "1.50" whatever the system's
    /// culture.
    /// </summary>
    public override readonly string ToString() => parameterType + " " + name + " = " + parameterType switch
    {
        EPameterType.Float => floatValue.ToString("0.00", CultureInfo.InvariantCulture),
        EPameterType.Color => colorValue.ToString(),
        EPameterType.Int => intValue.ToString(CultureInfo.InvariantCulture),
        EPameterType.Keyword => keywordValue.ToString(),
        _ => throw OutOfRange(parameterType),
    };

    /// <summary>
    /// Reads the material's current value under this name, not the one held here, so the two can be
    /// compared in text.
    /// </summary>
    public readonly string GetMaterialStatus(Material material) => name + " = " + parameterType switch
    {
        EPameterType.Float => material.GetFloat(name).ToString(CultureInfo.InvariantCulture),
        EPameterType.Color => Hex(material.GetColor(name)),
        EPameterType.Int => material.GetInt(name).ToString(CultureInfo.InvariantCulture),
        EPameterType.Keyword => material.IsKeywordEnabled(name).ToString(),
        _ => throw OutOfRange(parameterType),
    };

    /// <summary>
    /// Colours appear as plain channel numbers, so values outside 0 to 1 stay visible, unlike in
    /// the hex form. The var pattern always matches and only names the colour, so the empty string
    /// is never returned.
    /// </summary>
    public readonly string GetMaterialPropertyBlockStatus(MaterialPropertyBlock block) => name + " = " + parameterType switch
    {
        EPameterType.Float => block.GetFloat(name).ToString(CultureInfo.InvariantCulture),
        EPameterType.Color => block.GetColor(name) is var c ? $"({c.R.ToString(CultureInfo.InvariantCulture)}, {c.G.ToString(CultureInfo.InvariantCulture)}, {c.B.ToString(CultureInfo.InvariantCulture)}, {c.A.ToString(CultureInfo.InvariantCulture)})" : "",
        _ => throw OutOfRange(parameterType),
    };

    /// <summary>
    /// Two digits per channel in the order red, green, blue, alpha: (1, 0.5, 0, 1) becomes
    /// FF8000FF.
    /// </summary>
    private static string Hex(ColorF c) =>
        string.Create(CultureInfo.InvariantCulture, $"{To8(c.R):X2}{To8(c.G):X2}{To8(c.B):X2}{To8(c.A):X2}");

    /// <summary>
    /// Clamping first keeps the result within 0 to 255, and so within two hex digits. A channel of
    /// 0.5 gives 127.5, which rounds to the even 128.
    /// </summary>
    private static int To8(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static ArgumentOutOfRangeException OutOfRange(EPameterType type) => new(nameof(parameterType), type, null);
}
