/*
 * Checks PressMatcher, which compares the presses the window library shows at each poll with those
 * counted from the display, and returns the missed ones as bits. A counted press gets one more
 * poll to be shown before it is reported, so results depend on earlier calls and the polls must be
 * fed in order to one matcher.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class PressMatcherTests
{
    // Each poll: the presses the window library shows (bits) and the primary presses counted from the display.
    [Theory]
    [InlineData("shown with its count", new[] { 1, 0 }, new[] { 1, 0 }, new[] { 0, 0 })]
    [InlineData("shown a poll after its count", new[] { 0, 1 }, new[] { 1, 0 }, new[] { 0, 0 })]
    [InlineData("never shown: missed once, a poll on", new[] { 0, 0, 0 }, new[] { 1, 0, 0 }, new[] { 0, 1, 0 })]
    [InlineData("two counted, one shown", new[] { 1, 0 }, new[] { 2, 0 }, new[] { 0, 1 })]
    [InlineData("a missed press and then a held one", new[] { 0, 0, 1 }, new[] { 1, 1, 0 }, new[] { 0, 1, 0 })]
    public void A_counted_press_the_library_never_shows_is_reported_missed_once(string what, int[] shown, int[] counted, int[] missed)
    {
        var matcher = new PressMatcher();
        var got = new List<int>();
        for (int poll = 0; poll < shown.Length; poll++)
        {
            // In the last case, poll 0 counts a press that is not shown. Poll 1 reports it missed
            // and counts another, which poll 2 shows, so nothing is missed there.
            got.Add(matcher.Match(shown[poll], counted[poll], 0, 0));
        }

        Assert.True(missed.SequenceEqual(got), $"{what}: missed {string.Join(",", got)}");
    }

    [Fact]
    public void Buttons_are_matched_apart_and_cleared_presses_are_forgotten()
    {
        var matcher = new PressMatcher();
        // Only the primary press, bit 0, is shown. The other two wait one poll and then come back
        // together as 0b110.
        Assert.Equal(0, matcher.Match(shown: 0b001, primary: 1, secondary: 1, middle: 1));
        Assert.Equal(0b110, matcher.Match(shown: 0, primary: 0, secondary: 0, middle: 0));

        Assert.Equal(0, matcher.Match(shown: 0, primary: 1, secondary: 0, middle: 0));
        // Without Clear, the press counted just before would be reported missed by the next Match.
        matcher.Clear();
        Assert.Equal(0, matcher.Match(shown: 0, primary: 0, secondary: 0, middle: 0));
    }
}
