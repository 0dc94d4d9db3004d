namespace Engine.Prefs;

/// <summary>The three kinds of value the store keeps; the numbers are written to disk.</summary>
internal enum PrefsKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored value. Floats keep their bits so every value, NaN payloads and -0 included, comes back exactly.</summary>
internal readonly record struct PrefsEntry(PrefsKind Kind, int Bits, string? Text)
{
    public static PrefsEntry OfInt(int value) => new(PrefsKind.Int, value, null);

    public static PrefsEntry OfFloat(float value) => new(PrefsKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PrefsEntry OfString(string value) => new(PrefsKind.String, 0, value);
}
