/*
 * Checks text layout through the character boxes that a Text exposes, and its drawing through the
 * calls the backend records. Boxes are measured from the bottom-left of the label's rectangle with
 * Y growing upwards, so the first line of a label 100 high sits at Y 90 for size 10. Layout is
 * brought up to date when it is read, so tests can change a property and look at characters at
 * once, without stepping a frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The fake font advances 10 units per character at size 10, so a character is as wide as its size.</summary>
public class TextTests
{
    /// <summary>
    /// Sets no bold face, which the bold test depends on.
    /// </summary>
    private static Text MakeText(UIScene ui, string content, float width = 100f, float height = 100f, int size = 10)
    {
        var rt = UIScene.Element("Label", ui.Canvas, 0f, 0f, width, height);
        rt.pivot = Vector2.Zero;
        var text = UIScene.With<Text>(rt);
        text.font = new FakeFont();
        text.fontSize = size;
        text.text = content;
        return text;
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 90f)]
    [InlineData(TextAnchor.UpperCenter, 35f, 90f)]
    [InlineData(TextAnchor.UpperRight, 70f, 90f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 45f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 45f)]
    [InlineData(TextAnchor.LowerRight, 70f, 0f)]
    public void AlignmentPlacesTheLineInTheRectangle(TextAnchor alignment, float x, float y)
    {
        using var ui = new UIScene();
        var text = MakeText(ui, "abc");
        text.alignment = alignment;

        var first = text.characters[0];

        // "abc" is 30 wide and 10 high in a 100 x 100 rectangle, so centring gives (100 - 30) / 2
        // = 35 across and (100 - 10) / 2 = 45 up, and right alignment gives 70.
        Assert.Equal(new Rect(x, y, 10f, 10f), first.Box);
        Assert.Equal(x + 20f, text.characters[2].Box.X);
    }

    [Fact]
    public void WrapsAtSpacesAndBreaksWordsLongerThanALine()
    {
        using var ui = new UIScene();
        var text = MakeText(ui, "aaa bbb cccccccccccc", width: 75f);

        // Trimmed because the space at which a line was broken may still be counted among its
        // characters.
        var lines = text.characters.GroupBy(c => c.Line).Select(g => new string(g.Select(c => c.Character).ToArray()).Trim()).ToList();

        // A width of 75 holds seven characters. "aaa bbb" fits exactly seven, and the
        // twelve-letter word is cut into seven and five.
        Assert.Equal(["aaa bbb", "ccccccc", "ccccc"], lines);
        Assert.Equal(0f, text.characters.First(c => c.Line == 1).Box.X);
        Assert.Equal(80f, text.characters.First(c => c.Line == 1).Box.Y);
    }

    [Fact]
    public void OverflowKeepsOneLineAndTruncateDropsLinesThatDoNotFit()
    {
        using var ui = new UIScene();
        var text = MakeText(ui, "aaa bbb ccc\nddd", width: 40f, height: 25f);

        // At four characters a line the text wraps into four lines, 40 high in all. Only two fit
        // into 25, since a third would need 30.
        Assert.Equal([0, 1], text.characters.Select(c => c.Line).Distinct());
        text.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal([0, 1, 2, 3], text.characters.Select(c => c.Line).Distinct());
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Without wrapping only the line break in the text still splits it, which leaves two
        // lines.
        Assert.Equal([0, 1], text.characters.Select(c => c.Line).Distinct());
    }

    [Fact]
    public void RichTextCharactersCarryTheirLookAndTagsTakeNoRoom()
    {
        using var ui = new UIScene();
        var text = MakeText(ui, "a<size=20><color=#00FF00>b</color></size>c<pos=50%>d");

        var chars = text.characters;

        Assert.Equal("abcd", new string(chars.Select(c => c.Character).ToArray()));
        // The second character starts after the first one's 10 units and is 20 wide at size 20,
        // which puts the third at 30. The last goes to 50% of the 100-unit width, whatever came
        // before it.
        Assert.Equal(new Rect(10f, 80f, 20f, 20f), chars[1].Box);
        Assert.Equal(new ColorF(0f, 1f, 0f), chars[1].Color);
        Assert.Equal(30f, chars[2].Box.X);
        Assert.Equal(50f, chars[3].Box.X);
        // The line is as tall as its largest character.
        Assert.Equal(80f, chars[0].Box.Y);
    }

    [Fact]
    public void DrawsRunsAtScreenPixelsAndOnlyRelaysOutWhenChanged()
    {
        using var ui = new UIScene();
        var text = MakeText(ui, "hi <color=red>you</color>");
        text.color = new ColorF(0f, 0f, 0f);
        text.RectTransform.anchoredPosition = new Vector2(100f, 200f);

        ui.Draw();
        var drawn = ui.Backend.OfKind("text").ToList();

        Assert.Equal(["hi", "you"], drawn.Select(d => d.Text));
        // The label's bottom is at 200 and the first line's bottom 90 above it, hence 290. The
        // second run starts after three characters, space included, at 100 + 30, although the
        // space is not part of the drawn "hi".
        Assert.Equal(new Vector2(100f, 290f), drawn[0].At);
        Assert.Equal(new Vector2(130f, 290f), drawn[1].At);
        Assert.Equal(new ColorF(0f, 0f, 0f), drawn[0].Color);
        Assert.Equal(new ColorF(1f, 0f, 0f), drawn[1].Color);

        int measured = ui.Backend.MeasureCalls;
        ui.Host.Step();
        ui.Draw();
        // An unchanged label must get through a frame and a draw without measuring again. Reading
        // characters after the text changes is what makes the count rise.
        Assert.Equal(measured, ui.Backend.MeasureCalls);
        text.text = "other";
        Assert.Equal(5, text.characters.Count);
        Assert.True(ui.Backend.MeasureCalls > measured);
    }

    [Fact]
    public void BoldWithoutABoldFaceIsDrawnTwiceAndWithOneOnce()
    {
        using var ui = new UIScene();
        var text = MakeText(ui, "<b>x</b>");

        ui.Draw();
        // With no bold face the weight is imitated by drawing the same run a second time.
        Assert.Equal(2, ui.Backend.OfKind("text").Count());
        text.boldFont = new FakeFont();
        ui.Draw();
        Assert.Single(ui.Backend.OfKind("text"));
    }

    [Fact]
    public void PreferredSizeIsTheUnwrappedWidthAndTheWrappedHeight()
    {
        using var ui = new UIScene();
        var text = MakeText(ui, "aaaa bbbb", width: 50f);

        // The width ignores the 50-unit limit: nine characters, space included, make 90. The
        // height respects it: the two words wrap onto two lines of 10.
        Assert.Equal(90f, text.preferredWidth);
        Assert.Equal(20f, text.preferredHeight);
    }
}
