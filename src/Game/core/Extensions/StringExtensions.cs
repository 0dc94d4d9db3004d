/*
 * Wraps text in rich-text tags by plain string building, so calls can be chained and tags already
 * inside the text pass through unescaped. The named colours go through the ColorF overload of
 * InColor, where ToHex is the engine colour's own eight-digit form with alpha, not the "0x"
 * extension in ColorExtensions. Its 25 extra characters are the exact length of the two tags.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Vell;

/// <summary>Rich-text tags of the text renderer, for logs and developer texts.</summary>
public static class StringExtensions
{
    private static readonly ColorF _red = new(1f, 0f, 0f, 1f);
    private static readonly ColorF _green = new(0f, 1f, 0f, 1f);
    private static readonly ColorF _cyan = new(0f, 1f, 1f, 1f);
    /// <summary>
    /// Green is 235/255 and blue 4/255, so this is not the pure (1, 1, 0) yellow.
    /// </summary>
    private static readonly ColorF _yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly ColorF _blue = new(0f, 0f, 1f, 1f);

    /// <summary>"&lt;color=#RRGGBBAA&gt;" + text + "&lt;/color&gt;", hex upper case.</summary>
    public static string InColor(this string text, ColorF color) =>
        new StringBuilder(text.Length + 25).Append("<color=#").Append(color.ToHex()).Append('>').Append(text).Append("</color>").ToString();

    /// <summary>The colour text goes in as given, with no '#' added.</summary>
    public static string InColor(this string text, string color) => "<color=" + color + ">" + text + "</color>";

    public static string InRed(this string text) => text.InColor(_red);

    public static string InGreen(this string text) => text.InColor(_green);

    public static string InCyan(this string text) => text.InColor(_cyan);

    public static string InYellow(this string text) => text.InColor(_yellow);

    public static string InBlue(this string text) => text.InColor(_blue);

    public static string InSize(this string text, int size) => "<size=" + size.ToString(CultureInfo.InvariantCulture) + ">" + text + "</size>";

    /// <summary>Size as a percentage: the ratio × 100, truncated.</summary>
    public static string InSizeRatio(this string text, float ratio) =>
        "<size=" + ((int)(ratio * 100f)).ToString(CultureInfo.InvariantCulture) + "%>" + text + "</size>";

    /// <summary>
    /// The ratio becomes a whole percentage, truncated toward zero: 0.256 gives 25. No closing tag
    /// is written.
    /// </summary>
    public static string AtPos(this string text, float ratio) =>
        string.Format(CultureInfo.InvariantCulture, "<pos={0}%>{1}", (int)(ratio * 100f), text);

    /// <summary>
    /// Concatenation treats null text as empty, whereas the ColorF colouring reads the text's
    /// length and throws on null.
    /// </summary>
    public static string InBold(this string text) => "<b>" + text + "</b>";

    public static string InItalic(this string text) => "<i>" + text + "</i>";
}
