namespace Engine.Tests.Shaping;

/// <summary>Spells a string as its code points, so a failed comparison of Arabic or Hebrew reads plainly.</summary>
internal static class CodePoints
{
    public static string Of(string text) => string.Join(" ", text.Select(c => c < 0x80 && c > ' ' ? c.ToString() : $"U+{(int)c:X4}"));

    public static void Equal(string expected, string actual) => Assert.Equal(Of(expected), Of(actual));
}
