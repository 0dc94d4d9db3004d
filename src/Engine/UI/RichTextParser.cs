/*
 * Turns marked-up text into a flat list of runs in one walk from left to right. Parse gathers
 * plain characters in a buffer and hands what lies between angle brackets to TryApply, which
 * either changes the current look or refuses the tag, so that its characters remain text. The look
 * lives in Parse's locals: counters for bold and italic, stacks for colour and size, and a pending
 * pen position. An accepted tag must flush the buffer before it changes the look, because a run
 * takes the look in force when it is flushed.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Reads the tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (opaque),
/// <c>&lt;color=name&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;size=N%&gt;</c> (of the base size) and <c>&lt;pos=N%&gt;</c>
/// into runs. Tags nest: each closing tag ends the innermost open tag of its kind. Anything else between
/// angle brackets, and a closing tag with nothing open, stays as text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Keys match without regard to case. Some colours have two names with one value, such as grey
    /// and gray.
    /// </summary>
    private static readonly Dictionary<string, ColorF> _names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Hex(0x000000),
        ["white"] = Hex(0xFFFFFF),
        ["red"] = Hex(0xFF0000),
        ["green"] = Hex(0x008000),
        ["lime"] = Hex(0x00FF00),
        ["blue"] = Hex(0x0000FF),
        ["yellow"] = Hex(0xFFFF00),
        ["cyan"] = Hex(0x00FFFF),
        ["aqua"] = Hex(0x00FFFF),
        ["magenta"] = Hex(0xFF00FF),
        ["fuchsia"] = Hex(0xFF00FF),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["silver"] = Hex(0xC0C0C0),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["brown"] = Hex(0xA52A2A),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["teal"] = Hex(0x008080),
        ["lightblue"] = Hex(0xADD8E6),
        ["darkblue"] = Hex(0x0000A0),
    };

    /// <summary>Appends the runs of <paramref name="source"/> to <paramref name="into"/>; sizes resolve against <paramref name="baseSize"/>.</summary>
    public static void Parse(string source, float baseSize, List<RichTextRun> into)
    {
        var text = new StringBuilder();
        // Depth counters rather than flags: after two opening b tags and one closing tag the depth
        // is 1, so the text is still bold.
        int bold = 0, italic = 0;
        var colors = new List<ColorF>();
        var sizes = new List<float>();
        float? pendingPos = null;

        void Flush()
        {
            // Skips empty runs, except that a pending position goes out even without text: a pos
            // tag directly before a b tag gives an empty run carrying the position, then a bold
            // run without one.
            if (text.Length == 0 && pendingPos is null)
            {
                return;
            }
            into.Add(new RichTextRun(
                text.ToString(),
                bold > 0,
                italic > 0,
                colors.Count > 0 ? colors[^1] : null,
                sizes.Count > 0 ? sizes[^1] : baseSize,
                pendingPos));
            text.Clear();
            pendingPos = null;
        }

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            // With no closing bracket ahead, close is -1 and the '<' falls through as plain text.
            int close = c == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                var tag = source.AsSpan(i + 1, close - i - 1);
                if (TryApply(tag, baseSize, ref bold, ref italic, colors, sizes, out float? pos, Flush))
                {
                    if (pos is not null)
                    {
                        // Set after TryApply has flushed, so the text before the tag keeps its own
                        // position and this one goes to the next run.
                        pendingPos = pos;
                    }
                    i = close + 1;
                    continue;
                }
            }
            // A refused '<' is added alone and the scan resumes one character later. In "1 < 2"
            // followed by a b tag, the first search runs on to that tag's bracket and fails, yet
            // the b tag is still found afterwards.
            text.Append(c);
            i++;
        }
        // Emits the tail; tags still open here apply up to the end of the source.
        Flush();
    }

    /// <summary>The text without its tags, as it shows.</summary>
    public static string StripTags(string source)
    {
        var runs = new List<RichTextRun>();
        // The base size does not matter here, since just the text of the runs is read.
        Parse(source, 1f, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            sb.Append(r.Text);
        }
        return sb.ToString();
    }

    /// <summary>Reads a colour tag value: "#RRGGBB" (opaque), "#RRGGBBAA", or a colour name; quotes allowed.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out ColorF color)
    {
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            return ColorF.TryParseHex(value.ToString(), out color);
        }
        return _names.TryGetValue(value.ToString(), out color);
    }

    /// <summary>
    /// Returns false before flushing or changing the look, so a refused tag does not split the run
    /// around it.
    /// </summary>
    private static bool TryApply(ReadOnlySpan<char> tag, float baseSize, ref int bold, ref int italic, List<ColorF> colors, List<float> sizes, out float? pos, Action flush)
    {
        pos = null;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0)
            {
                return false;
            }
            flush();
            bold--;
            return true;
        }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            italic++;
            return true;
        }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
        {
            if (italic == 0)
            {
                return false;
            }
            flush();
            italic--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(colors, flush);
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            return Pop(sizes, flush);
        }
        if (TryValue(tag, "color", out var colorText))
        {
            if (!TryParseColor(colorText, out var color))
            {
                return false;
            }
            flush();
            colors.Add(color);
            return true;
        }
        if (TryValue(tag, "size", out var sizeText))
        {
            if (!TryNumber(sizeText, out float n, out bool percent) || n < 0f)
            {
                return false;
            }
            flush();
            // A percentage is taken of the base size, not of the enclosing size tag: with a base
            // of 20, 150% gives 30 even inside another size.
            sizes.Add(percent ? baseSize * n / 100f : n);
            return true;
        }
        if (TryValue(tag, "pos", out var posText))
        {
            // A position without a percent sign is refused and stays as text.
            if (!TryNumber(posText, out float n, out bool percent) || !percent)
            {
                return false;
            }
            flush();
            pos = n;
            return true;
        }
        return false;
    }

    private static bool Pop<T>(List<T> stack, Action flush)
    {
        if (stack.Count == 0)
        {
            return false;
        }
        flush();
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // Needs at least one character after the '='. The length test comes first because it also
        // keeps the index of the '=' within the tag.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
        {
            return false;
        }
        value = tag[(name.Length + 1)..].Trim().Trim('"');
        return true;
    }

    private static bool TryNumber(ReadOnlySpan<char> text, out float value, out bool percent)
    {
        percent = text.Length > 0 && text[^1] == '%';
        if (percent)
        {
            text = text[..^1];
        }
        // The invariant culture keeps "1.5" the same on every machine. NumberStyles.Float also
        // reads "NaN" and infinities, which the finite test turns away.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Splits the number by bytes: 0xFFA500 becomes 255, 165, 0, with full opacity.
    /// </summary>
    private static ColorF Hex(uint rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
