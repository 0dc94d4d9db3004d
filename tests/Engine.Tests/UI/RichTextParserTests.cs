/*
 * Checks how marked-up text is split into runs that each carry bold, italic, colour, size and
 * position. Most tests parse a short string at a base size of 20 and compare the runs. The last
 * one uses StripTags to see which markup disappears and which is left as plain text.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextParserTests
{
    private static List<RichTextRun> Parse(string text, float baseSize = 20f)
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse(text, baseSize, runs);
        return runs;
    }

    [Fact]
    public void NestedTagsCloseInnermostFirstAndRestoreTheOuterLook()
    {
        var runs = Parse("a<b>b<i>c<color=#FF000080>d<size=10>e</size>f</color>g</i>h</b>i");

        // The last two hex digits are the alpha: 0x80 is 128 out of 255. A null colour in a run
        // means that no colour tag applies to it.
        var red = new ColorF(1f, 0f, 0f, 128 / 255f);
        Assert.Equal(
            [
                new RichTextRun("a", false, false, null, 20f),
                new RichTextRun("b", true, false, null, 20f),
                new RichTextRun("c", true, true, null, 20f),
                new RichTextRun("d", true, true, red, 20f),
                new RichTextRun("e", true, true, red, 10f),
                new RichTextRun("f", true, true, red, 20f),
                new RichTextRun("g", true, true, null, 20f),
                new RichTextRun("h", true, false, null, 20f),
                new RichTextRun("i", false, false, null, 20f),
            ],
            runs);
    }

    [Fact]
    public void SameTagNestedInsideItselfRestoresTheOuterValue()
    {
        var runs = Parse("<color=red>r<color=blue>b</color>r</color><b><b>x</b>y</b>z");

        Assert.Equal(
            ["r", "b", "r", "x", "y", "z"],
            runs.Select(r => r.Text));
        Assert.Equal(runs[0].Color, runs[2].Color);
        Assert.Equal(new ColorF(0f, 0f, 1f), runs[1].Color);
        // Run 4 is "y", after the inner closing tag but still inside the outer one, so bold has to
        // be nested and cannot be a simple on/off flag.
        Assert.True(runs[4].Bold);
        Assert.False(runs[5].Bold);
    }

    [Theory]
    [InlineData("<color=#11223344>x</color>", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("<color=#112233>x</color>", 0x11, 0x22, 0x33, 0xFF)]
    [InlineData("<color=\"#112233\">x</color>", 0x11, 0x22, 0x33, 0xFF)]
    [InlineData("<color=white>x</color>", 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("<color=Orange>x</color>", 0xFF, 0xA5, 0x00, 0xFF)]
    public void ColourTagForms(string text, byte r, byte g, byte b, byte a)
    {
        var run = Assert.Single(Parse(text));
        // Compared as bytes, so float rounding plays no part. Six digits give full alpha, quotes
        // around the value are accepted, and names ignore case.
        Assert.Equal(new Color32(r, g, b, a), (Color32)run.Color!.Value);
    }

    [Theory]
    [InlineData("<size=30>x</size>", 30f)]
    [InlineData("<size=50%>x</size>", 10f)]
    [InlineData("<size=30><size=150%>x</size></size>", 30f)]
    [InlineData("<size=12.5>x</size>", 12.5f)]
    public void SizeTagsAreAbsoluteOrAFractionOfTheBaseSize(string text, float expected)
    {
        // A percentage refers to the base size, not to the enclosing tag: 150% inside size 30 is
        // 20 * 1.5 = 30, not 45. Single also shows that the empty stretch between two opening tags
        // yields no run.
        Assert.Equal(expected, Assert.Single(Parse(text)).Size);
    }

    [Fact]
    public void PosTagMarksTheRunAfterIt()
    {
        var runs = Parse("Name<pos=60%>Score");

        // The position is kept as the percentage itself, 60 and not 0.6, and applies from the text
        // after the tag.
        Assert.Equal([new RichTextRun("Name", false, false, null, 20f), new RichTextRun("Score", false, false, null, 20f, 60f)], runs);
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("x</b>y", "x</b>y")]
    [InlineData("<u>under</u>", "<u>under</u>")]
    [InlineData("<color=nothing>x</color>", "<color=nothing>x</color>")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<pos=40>x", "<pos=40>x")]
    [InlineData("<b>bold", "bold")]
    [InlineData("<B>x</B>", "x")]
    public void WhatIsNotATagStaysAsText(string text, string shown)
    {
        // Unknown tags, unreadable values, a pos without its percent sign and a closing tag with
        // nothing open stay visible. A known tag that is never closed is still removed, and tag
        // names ignore case.
        Assert.Equal(shown, RichTextParser.StripTags(text));
    }
}
