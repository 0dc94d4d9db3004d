namespace Engine.Shaping;

/// <summary>
/// Recognises the markup a localised string may carry: the text renderer's tags (<c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>,
/// <c>&lt;color=…&gt;</c>, <c>&lt;size=…&gt;</c>, <c>&lt;pos=…&gt;</c> and their closing forms) and the string
/// tables' colour markup (<c>%c:name%</c> … <c>%ce%</c>), which is still unexpanded when texts are shaped.
/// Shaping and reordering must never look inside either.
/// </summary>
internal static class RichTextMarkup
{
    /// <summary>The name the colour markup of the string tables goes by; its closing form is "%ce%".</summary>
    public const string ColourMarkupName = "%c";

    private static readonly string[] TagNames = ["b", "i", "color", "size", "pos"];

    /// <summary>
    /// Whether a tag or colour markup starts at <paramref name="start"/>; gives its length, its lower-case name
    /// and whether it is a closing form. Anything else (a lone '&lt;', an unknown tag name) is plain text.
    /// </summary>
    public static bool TryMatch(string text, int start, out int length, out string name, out bool closing)
    {
        length = 0;
        name = "";
        closing = false;
        char first = text[start];
        if (first == '<')
            return TryMatchTag(text, start, out length, out name, out closing);
        if (first == '%')
            return TryMatchColourMarkup(text, start, out length, out name, out closing);
        return false;
    }

    /// <summary>The closing form that ends a span opened by a tag of this name.</summary>
    public static string ClosingFor(string name) => name == ColourMarkupName ? "%ce%" : "</" + name + ">";

    private static bool TryMatchTag(string text, int start, out int length, out string name, out bool closing)
    {
        length = 0;
        name = "";
        int i = start + 1;
        closing = i < text.Length && text[i] == '/';
        if (closing)
            i++;
        int nameStart = i;
        while (i < text.Length && char.IsAsciiLetter(text[i]))
            i++;
        string? known = KnownName(text.AsSpan(nameStart, i - nameStart));
        if (known == null || i >= text.Length)
            return false;
        if (!closing && text[i] == '=')
        {
            // A value runs to the '>' and may not hold another tag or a line break.
            i++;
            while (i < text.Length && text[i] is not ('>' or '<' or '\n' or '\r'))
                i++;
            if (i >= text.Length)
                return false;
        }
        if (text[i] != '>')
            return false;
        name = known;
        length = i + 1 - start;
        return true;
    }

    private static bool TryMatchColourMarkup(string text, int start, out int length, out string name, out bool closing)
    {
        length = 0;
        name = "";
        closing = false;
        var rest = text.AsSpan(start);
        if (rest.StartsWith("%ce%"))
        {
            closing = true;
            name = ColourMarkupName;
            length = 4;
            return true;
        }
        if (!rest.StartsWith("%c:"))
            return false;
        // The colour name is lower-case ASCII letters only, as the colour expansion reads it.
        int i = 3;
        while (i < rest.Length && char.IsAsciiLetterLower(rest[i]))
            i++;
        if (i >= rest.Length || rest[i] != '%')
            return false;
        name = ColourMarkupName;
        length = i + 1;
        return true;
    }

    private static string? KnownName(ReadOnlySpan<char> candidate)
    {
        foreach (var tagName in TagNames)
        {
            if (candidate.Equals(tagName, StringComparison.OrdinalIgnoreCase))
                return tagName;
        }
        return null;
    }
}
