using Engine.Shaping;

namespace Engine.Tests.Shaping;

public sealed class BidiReorderTests
{
    [Theory]
    // a Hebrew word is reversed
    [InlineData("שלום", "םולש")]
    [InlineData("שלום עולם", "םלוע םולש")]
    // a Latin word and a number inside Hebrew stay left to right, as one run
    [InlineData("שלום world 123", "world 123 םולש")]
    [InlineData("יש לי 3 תפוחים", "םיחופת 3 יל שי")]
    // separators and terminators between or next to digits stay with the number
    [InlineData("מחיר: 50%", "50% :ריחמ")]
    [InlineData("בשעה 12:30 בערב", "ברעב 12:30 העשב")]
    [InlineData("סך הכל 1,250.75 ש", "ש 1,250.75 לכה ךס")]
    // a Hebrew word inside a Latin line is reversed in place
    [InlineData("Hello שלום world", "Hello םולש world")]
    [InlineData("abc (שלום) def", "abc (םולש) def")]
    // every line takes its own direction
    [InlineData("שלום\nworld עולם\nעולם world", "םולש\nworld םלוע\nworld םלוע")]
    [InlineData("שלום\r\nעולם", "םולש\r\nםלוע")]
    // marks stay after the letter they sit on, and a character outside the basic plane stays whole
    [InlineData("אָב", "באָ")]
    [InlineData("\U0001F600 שלום", "םולש \U0001F600")]
    public void LinesComeOutInDisplayOrder(string logical, string expected)
    {
        Assert.Equal(expected, BidiReorder.ToVisual(logical));
    }

    [Theory]
    [InlineData("שלום (עולם)", "(םלוע) םולש")]
    [InlineData("שלום (world)", "(world) םולש")]
    [InlineData("[שלום] {עולם}", "{םלוע} [םולש]")]
    // a lone '<' that is no tag is text, and mirrored like a bracket
    [InlineData("שלום <x>", "<x> םולש")]
    [InlineData("5 < שלום", "םולש > 5")]
    public void BracketsInRightToLeftRunsAreMirrored(string logical, string expected)
    {
        Assert.Equal(expected, BidiReorder.ToVisual(logical));
    }

    [Theory]
    [InlineData("abc שלום", true, "םולש abc")]
    [InlineData("abc שלום", false, "abc םולש")]
    [InlineData("שלום abc", false, "םולש abc")]
    [InlineData("שלום!", false, "םולש!")]
    [InlineData("שלום!", true, "!םולש")]
    // a bracket pair is resolved as one: here it holds Hebrew, so both brackets belong to the Hebrew run
    [InlineData("smith (fabrikam עברית) שלום", true, "םולש (תירבע fabrikam) smith")]
    // spaces at the end of a line stay at its end, on the paragraph's side
    [InlineData("abc שלום  ", false, "abc םולש  ")]
    [InlineData("שלום abc  ", true, "  abc םולש")]
    public void AGivenDirectionOverridesTheFirstLetter(string logical, bool rightToLeft, string expected)
    {
        Assert.Equal(expected, BidiReorder.ToVisual(logical, rightToLeft));
    }

    [Theory]
    // a reversed span keeps its characters
    [InlineData("<color=#FF0000FF>שלום</color> עולם", "םלוע <color=#FF0000FF>םולש</color>")]
    [InlineData("שלום <b>עולם</b>!", "!<b>םלוע</b> םולש")]
    [InlineData("<b><size=30>שלום</size></b> עולם", "םלוע <b><size=30>םולש</size></b>")]
    [InlineData("<B>שלום</B> עולם", "םלוע <B>םולש</B>")]
    // a span over both directions inside one reversed run stays whole
    [InlineData("<i>שלום world</i> עולם", "םלוע <i>world םולש</i>")]
    [InlineData("<b>abc שלום</b> def", "<b>abc םולש</b> def")]
    // a span whose characters end up apart is written around each part
    [InlineData("שלום abc <b>def עולם</b>", "<b>םלוע </b>abc <b>def</b> םולש")]
    // the string tables' colour markup is kept the same way, so it can be expanded afterwards
    [InlineData("%c:gold%שלום%ce% עולם", "םלוע %c:gold%םולש%ce%")]
    [InlineData("יש לך %c:gold%100%ce% מטבעות", "תועבטמ %c:gold%100%ce% ךל שי")]
    // a tag left open stays open; where the text leaves it, it is closed
    [InlineData("<b>שלום", "<b>םולש")]
    [InlineData("א<b>ב ג", "<b>ג ב</b>א")]
    // markup around nothing stays next to the character it preceded, on its logical side
    [InlineData("שלום<b></b> עולם", "םלוע <b></b>םולש")]
    [InlineData("שלום</color> עולם", "םלוע </color>םולש")]
    // after the last character it stays at the end
    [InlineData("שלום <pos=10>", " םולש<pos=10>")]
    public void TagsStillEncloseTheSameCharacters(string logical, string expected)
    {
        Assert.Equal(expected, BidiReorder.ToVisual(logical));
    }
}
