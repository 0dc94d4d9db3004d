/*
 * Checks how TextColors turns a colour name into hex digits: a match gives eight digits with
 * alpha, anything else gives FFFFFF.
 */
using Engine;
using Vell;

namespace Game.Tests.Core.Text;

public class TextColorsTests
{
    private static TextColors.ColorName Named(string name, ColorF color) => new() { Name = name, Color = color };

    /// <summary>
    /// Case matters, so "Red" falls back. Gold's 0.8 x 255 = 204 is CC, and 0.5 x 255 = 127.5
    /// rounds up to 80. The green twin of red is never reached.
    /// </summary>
    [Theory]
    [InlineData("red", "FF0000FF")]
    [InlineData("Red", "FFFFFF")]
    [InlineData("gold", "FFCC0080")]
    [InlineData("blue", "FFFFFF")]
    [InlineData("", "FFFFFF")]
    public void NamesAreMatchedExactlyAndTheFirstOfTwinsWins(string name, string rgb)
    {
        var colors = new TextColors
        {
            colorNames =
            [
                Named("red", new ColorF(1f, 0f, 0f, 1f)),
                Named("gold", new ColorF(1f, 0.8f, 0f, 0.5f)),
                Named("red", new ColorF(0f, 1f, 0f, 1f)),
            ],
        };

        Assert.Equal(rgb, colors.GetRGB(name));
    }

    [Fact]
    public void ANewAssetKnowsNoColour() => Assert.Equal("FFFFFF", new TextColors().GetRGB("red"));
}
