using Engine.Shaping;

namespace Engine.Tests.Shaping;

public sealed class ArabicShaperTests
{
    [Theory]
    // beh in each of its four forms
    [InlineData("\u0628", "\uFE8F")]
    [InlineData("\u0628\u0628", "\uFE91\uFE90")]
    [InlineData("\u0628\u0628\u0628", "\uFE91\uFE92\uFE90")]
    // seen and yeh, initial and final around a medial
    [InlineData("\u0633\u064A\u0646", "\uFEB3\uFEF4\uFEE6")]
    // dal joins only to the letter before it: "دب" stays apart, "بدب" joins beh to dal and no further
    [InlineData("\u062F\u0628", "\uFEA9\uFE8F")]
    [InlineData("\u0628\u062F\u0628", "\uFE91\uFEAA\uFE8F")]
    // waw, reh, teh marbuta, alef maksura and alef wasla are right-joiners too
    [InlineData("\u0628\u0648\u0628", "\uFE91\uFEEE\uFE8F")]
    [InlineData("\u0628\u0631\u0629", "\uFE91\uFEAE\uFE93")]
    [InlineData("\u0639\u0644\u0649", "\uFECB\uFEE0\uFEF0")]
    [InlineData("\u0628\u0671", "\uFE91\uFB51")]
    // hamza joins to nothing on either side
    [InlineData("\u0628\u0621\u0628", "\uFE8F\uFE80\uFE8F")]
    // a space ends the word
    [InlineData("\u0628 \u0628", "\uFE8F \uFE8F")]
    // the letters that are not in the basic block
    [InlineData("\u067E\u0686\u0698", "\uFB58\uFB7D\uFB8B")]
    [InlineData("\u06A9\u06AF\u06CC", "\uFB90\uFB95\uFBFD")]
    // tatweel makes its neighbours join and stays itself
    [InlineData("\u0628\u0640\u0628", "\uFE91\u0640\uFE90")]
    public void LettersTakeTheFormOfTheirPlaceInTheWord(string logical, string expected)
    {
        CodePoints.Equal(expected, ArabicShaper.Shape(logical));
    }

    [Theory]
    [InlineData("\u0644\u0627", "\uFEFB")]
    [InlineData("\u0644\u0622", "\uFEF5")]
    [InlineData("\u0644\u0623", "\uFEF7")]
    [InlineData("\u0644\u0625", "\uFEF9")]
    // after a joining letter the ligature takes its final form
    [InlineData("\u0628\u0644\u0627", "\uFE91\uFEFC")]
    // "سلام": seen initial, lam-alef final, meem isolated after the right-joining alef
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEB3\uFEFC\uFEE1")]
    // lam before anything but an alef is an ordinary letter
    [InlineData("\u0644\u0628", "\uFEDF\uFE90")]
    public void LamAndAlefBecomeOneLigature(string logical, string expected)
    {
        CodePoints.Equal(expected, ArabicShaper.Shape(logical));
    }

    [Theory]
    // fatha between two behs
    [InlineData("\u0628\u064E\u0628", "\uFE91\u064E\uFE90")]
    // shadda and kasra stacked on a medial seen
    [InlineData("\u0628\u0633\u0651\u0650\u0628", "\uFE91\uFEB4\u0651\u0650\uFE90")]
    // fatha between lam and alef: still the ligature, the mark kept after it
    [InlineData("\u0644\u064E\u0627", "\uFEFB\u064E")]
    public void HarakatDoNotBreakTheJoin(string logical, string expected)
    {
        CodePoints.Equal(expected, ArabicShaper.Shape(logical));
    }

    [Theory]
    [InlineData("\u0628<b>\u0628</b>", "\uFE91<b>\uFE90</b>")]
    [InlineData("<color=#FF0000FF>\u0633</color>\u0644\u0627\u0645", "<color=#FF0000FF>\uFEB3</color>\uFEFC\uFEE1")]
    [InlineData("\u0628%c:gold%\u0628%ce%", "\uFE91%c:gold%\uFE90%ce%")]
    public void MarkupBetweenLettersDoesNotBreakTheJoin(string logical, string expected)
    {
        CodePoints.Equal(expected, ArabicShaper.Shape(logical));
    }

    [Theory]
    [InlineData("Hello, world 123")]
    [InlineData("\u05E9\u05DC\u05D5\u05DD")]
    public void TextWithoutArabicLettersIsTheSameInstance(string text)
    {
        Assert.Same(text, ArabicShaper.Shape(text));
    }
}
