using System.Globalization;
using Engine;

namespace Vell;

public static class ColorExtensions
{
    public static ColorF Alpha(this ColorF color, float alpha) => color with { A = alpha };

    /// <summary>The colour with channel 'r', 'g', 'b' or 'a' set; any other character changes nothing.</summary>
    public static ColorF SetChan(this ColorF color, char channel, float value) => channel switch
    {
        'r' => color with { R = value },
        'g' => color with { G = value },
        'b' => color with { B = value },
        'a' => color with { A = value },
        _ => color,
    };

    /// <summary>Channel 'r', 'g', 'b' or 'a'; 0 for any other character.</summary>
    public static float GetChan(this ColorF color, char channel) => channel switch
    {
        'r' => color.R,
        'g' => color.G,
        'b' => color.B,
        'a' => color.A,
        _ => 0f,
    };

    // The engine colours' own ToHex ("RRGGBBAA") wins over these in method syntax: call them as ColorExtensions.ToHex.

    /// <summary>"0x" + RRGGBB, upper case, no alpha.</summary>
    public static string ToHex(this Color32 color) => string.Create(CultureInfo.InvariantCulture, $"0x{color.R:X2}{color.G:X2}{color.B:X2}");

    public static string ToHex(this ColorF color) => ToHex((Color32)color);
}
