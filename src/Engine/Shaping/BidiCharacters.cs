using System.Globalization;

namespace Engine.Shaping;

/// <summary>Bidirectional types and mirrored forms of characters, for the scripts the game's texts use.</summary>
internal static class BidiCharacters
{
    public static BidiClass ClassOf(char c)
    {
        if (c < 0x80)
            return AsciiClass(c);
        switch (c)
        {
            case '\u00A0' or '\u060C' or '\u202F':
                return BidiClass.CS;
            case '\u00B2' or '\u00B3' or '\u00B9' or (>= '\u06F0' and <= '\u06F9'):
                return BidiClass.EN;
            case '\u00B0' or '\u00B1' or '\u066A' or '\u0609' or '\u060A' or (>= '\u2030' and <= '\u2034'):
                return BidiClass.ET;
            case (>= '\u0600' and <= '\u0605') or (>= '\u0660' and <= '\u0669') or '\u066B' or '\u066C' or '\u06DD':
                return BidiClass.AN;
            case '\u2212':
                return BidiClass.ES;
            case '\u200E':
                return BidiClass.L;
            case '\u200F':
                return BidiClass.R;
            case '\u061C':
                return BidiClass.AL;
            case '\u0085' or '\u2029':
                return BidiClass.B;
            case '\u2028':
                return BidiClass.WS;
        }

        var category = char.GetUnicodeCategory(c);
        if (c is (>= '\u0590' and <= '\u05FF') or (>= '\u07C0' and <= '\u085F') or (>= '\uFB1D' and <= '\uFB4F'))
            return IsMark(category) ? BidiClass.NSM : BidiClass.R;
        if (c is (>= '\u0600' and <= '\u07BF') or (>= '\u0860' and <= '\u08FF') or (>= '\uFB50' and <= '\uFDFF')
            or (>= '\uFE70' and <= '\uFEFE'))
        {
            return category switch
            {
                _ when IsMark(category) => BidiClass.NSM,
                UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation => BidiClass.ON,
                _ => BidiClass.AL,
            };
        }
        return ClassOf(category);
    }

    /// <summary>
    /// The type of the character at <paramref name="index"/>, reading a surrogate pair as one character: its
    /// low half reads as a mark on the high half, so the pair is never split.
    /// </summary>
    public static BidiClass ClassAt(char[] chars, int index, int end)
    {
        char c = chars[index];
        if (char.IsLowSurrogate(c) && index > 0 && char.IsHighSurrogate(chars[index - 1]))
            return BidiClass.NSM;
        if (!char.IsHighSurrogate(c) || index + 1 >= end || !char.IsLowSurrogate(chars[index + 1]))
            return ClassOf(c);
        int codePoint = char.ConvertToUtf32(c, chars[index + 1]);
        // Historic right-to-left scripts live here; everything else outside the basic plane goes by category.
        if (codePoint is (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF))
            return BidiClass.R;
        return ClassOf(CharUnicodeInfo.GetUnicodeCategory(codePoint));
    }

    private static bool IsMark(UnicodeCategory category) =>
        category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static BidiClass ClassOf(UnicodeCategory category) => category switch
    {
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NSM,
        UnicodeCategory.Format => BidiClass.BN,
        UnicodeCategory.SpaceSeparator => BidiClass.WS,
        UnicodeCategory.CurrencySymbol => BidiClass.ET,
        UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
            or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
            or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation
            or UnicodeCategory.MathSymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => BidiClass.ON,
        _ => BidiClass.L,
    };

    /// <summary>Whether the character is a right-to-left letter (Hebrew, Arabic and their neighbours).</summary>
    public static bool IsRightToLeft(char c) => c >= 0x0590 && ClassOf(c) is BidiClass.R or BidiClass.AL;

    /// <summary>The character drawn in its place inside right-to-left text, or the character itself.</summary>
    public static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        _ => c,
    };

    /// <summary>The closing bracket of an opening one, for pairing brackets; '\0' for anything else.</summary>
    public static char ClosingBracket(char c) => c switch
    {
        '(' => ')',
        '[' => ']',
        '{' => '}',
        _ => '\0',
    };

    private static BidiClass AsciiClass(char c) => c switch
    {
        >= '0' and <= '9' => BidiClass.EN,
        '+' or '-' => BidiClass.ES,
        '#' or '$' or '%' => BidiClass.ET,
        ',' or '.' or '/' or ':' => BidiClass.CS,
        '\n' or '\r' or (>= '\u001C' and <= '\u001E') => BidiClass.B,
        '\t' or '\u000B' or '\u001F' => BidiClass.S,
        ' ' or '\u000C' => BidiClass.WS,
        _ when char.IsAsciiLetter(c) => BidiClass.L,
        < ' ' or '\u007F' => BidiClass.BN,
        _ => BidiClass.ON,
    };
}
