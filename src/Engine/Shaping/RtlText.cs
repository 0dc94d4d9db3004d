namespace Engine.Shaping;

/// <summary>
/// Prepares Arabic and Hebrew text for a renderer that draws code points left to right and knows nothing of
/// joining or direction: Arabic letters are shaped (<see cref="ArabicShaper"/>), then every line is put into
/// display order (<see cref="BidiReorder"/>). Digits stay European digits; no line wrapping is done here.
/// Rich-text tags and the colour markup of the string tables come out around the same characters they
/// enclosed, so colour expansion may run before or after shaping.
/// </summary>
public static class RtlText
{
    /// <summary>
    /// The display form of <paramref name="logical"/>. Each line takes its direction from its first letter
    /// unless <paramref name="rightToLeft"/> says it. A text without right-to-left letters is returned as it is
    /// (the same instance), whatever the direction asked for.
    /// </summary>
    public static string Shape(string logical, bool? rightToLeft = null)
    {
        ArgumentNullException.ThrowIfNull(logical);
        if (!ContainsRightToLeft(logical))
            return logical;
        return BidiReorder.ToVisual(ArabicShaper.Shape(logical), rightToLeft);
    }

    /// <summary>Whether the text holds a right-to-left letter (Hebrew, Arabic, or their presentation forms).</summary>
    public static bool ContainsRightToLeft(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text)
        {
            if (BidiCharacters.IsRightToLeft(c))
                return true;
        }
        return false;
    }
}
