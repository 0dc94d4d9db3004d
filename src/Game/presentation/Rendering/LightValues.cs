/*
 * Holds the light data that settings produce and the render passes send to the shaders.
 * ILightSetting sources are turned into this struct by copying, mixing or weighted adding. It is a
 * value type, so Add changes only the variable it is called on.
 */
using System.Numerics;
using Engine;

namespace Emberwick.Scripts;

/// <summary>A light as the shaders get it: one colour and a colour-remap range.</summary>
public struct LightValues
{
    public Vector2 _colorRemapRange;
    public ColorF _lightColor;

    public LightValues(ColorF lightColor, Vector2 colorRemapRange)
    {
        _lightColor = lightColor;
        _colorRemapRange = colorRemapRange;
    }

    public static LightValues Neutral => new(new ColorF(1f, 1f, 1f, 1f), new Vector2(0f, 1f));

    /// <summary>
    /// Black with full alpha and an empty remap range, unlike default(LightValues), whose alpha is
    /// 0.
    /// </summary>
    public static LightValues Zero => new(new ColorF(0f, 0f, 0f, 1f), Vector2.Zero);

    public readonly ColorF LightColor => _lightColor;

    public readonly Vector2 ColorRemapRange => _colorRemapRange;

    public static LightValues Mix(ILightSetting from, ILightSetting to, float f)
    {
        // Clamping keeps the result between the two lights: 1.5 gives exactly the second light's
        // values, and 0.25 between red 0 and 1 gives 0.25.
        f = Math.Clamp(f, 0f, 1f);
        var a = from.LightColor;
        var b = to.LightColor;
        var color = new ColorF(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
        return new LightValues(color, Vector2.Lerp(from.ColorRemapVector, to.ColorRemapVector, f));
    }

    public static LightValues CopyFromAsset(ILightSetting asset) => new(asset.LightColor, asset.ColorRemapVector);

    /// <summary>Adds the setting at time 0, weighted, to these values; nothing is clamped.</summary>
    public void Add(ILightSetting setting, float factor)
    {
        // Evaluating instead of reading LightColor lets a gradient contribute the light it has at
        // its start.
        var v = setting.EvaluateForTime(0f);
        _colorRemapRange += v._colorRemapRange * factor;
        var c = v._lightColor;
        _lightColor = new ColorF(_lightColor.R + c.R * factor, _lightColor.G + c.G * factor, _lightColor.B + c.B * factor, _lightColor.A + c.A * factor);
    }
}

/// <summary>A light that may change over the shift.</summary>
public interface ILightSetting
{
    Vector2 ColorRemapVector { get; }

    ColorF LightColor { get; }

    LightValues EvaluateForTime(float time);
}
