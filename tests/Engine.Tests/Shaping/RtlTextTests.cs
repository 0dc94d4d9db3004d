using Engine.Shaping;

namespace Engine.Tests.Shaping;

public sealed class RtlTextTests
{
    [Theory]
    // "سلام": shaped, then drawn right to left
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    // "مرحبا بالعالم": two joined words in reverse order
    [InlineData("\u0645\u0631\u062D\u0628\u0627 \u0628\u0627\u0644\u0639\u0627\u0644\u0645",
        "\uFEE2\uFEDF\uFE8E\uFECC\uFEDF\uFE8E\uFE91 \uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    // digits after Arabic keep their order and their separators: "عدد 1,250"
    [InlineData("\u0639\u062F\u062F 1,250", "1,250 \uFEA9\uFEAA\uFECB")]
    // "الساعة 12:30 الآن", with lam-alef madda in the last word
    [InlineData("\u0627\u0644\u0633\u0627\u0639\u0629 12:30 \u0627\u0644\u0622\u0646",
        "\uFEE5\uFEF5\uFE8D 12:30 \uFE94\uFECB\uFE8E\uFEB4\uFEDF\uFE8D")]
    // a coloured word keeps its colour after shaping and reordering: "<b>سلام</b> 5"
    [InlineData("<color=#FFD700FF>\u0633\u0644\u0627\u0645</color> 5", "5 <color=#FFD700FF>\uFEE1\uFEFC\uFEB3</color>")]
    // an Arabic word in a Latin sentence, brackets left alone in the left-to-right run
    [InlineData("Score (\u0628\u0628): 10", "Score (\uFE90\uFE91): 10")]
    public void ArabicComesOutJoinedAndInDisplayOrder(string logical, string expected)
    {
        CodePoints.Equal(expected, RtlText.Shape(logical));
    }

    [Theory]
    [InlineData("Hello, world (123)", null)]
    [InlineData("Hello, <color=#FF0000FF>world</color>!", true)]
    [InlineData("%c:gold%100%ce% coins", true)]
    [InlineData("", null)]
    public void TextWithoutRightToLeftLettersIsTheSameInstance(string text, bool? rightToLeft)
    {
        Assert.Same(text, RtlText.Shape(text, rightToLeft));
    }

    [Theory]
    [InlineData("Hello 123", false)]
    [InlineData("\u0661\u0662\u0663", false)]
    [InlineData("abc \u05E9", true)]
    [InlineData("\u0633\u0644\u0627\u0645", true)]
    [InlineData("\uFEB3", true)]
    [InlineData("\u06CC", true)]
    public void RightToLeftLettersAreFound(string text, bool expected)
    {
        Assert.Equal(expected, RtlText.ContainsRightToLeft(text));
    }
}
