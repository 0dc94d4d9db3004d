using Engine;

namespace Game.Tests.Window;

/// <summary>
/// The built game in its real window on the virtual screen, on a fresh save, played by a hand: real pointer
/// events (move, press, hold about 100 ms, release) where the game's tap hints say, and looks at the window
/// itself. The game runs at the wall clock's pace, as a player meets it.
/// </summary>
public sealed class HandPlayTests : IDisposable
{
    // The loading cover is one flat colour over the whole window but for its small card.
    private static readonly Color32 LoadingCover = new(0xE8, 0xC9, 0x8F, 0xFF);
    private const float CoveredShare = 0.8f;

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-hand-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HandFact]
    public void The_first_day_is_played_by_hand_a_trowel_reaches_its_customer_and_Continue_shows_the_second_day_uncovered()
    {
        using var game = new LiveGame(_folder, "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");

        PlayUntil(game, hand, () => game.Lines().Any(l => l.Contains("Handed over: Trowel", StringComparison.Ordinal)),
            TimeSpan.FromSeconds(150), "no trowel was handed to the customer who asked for one");
        PlayUntil(game, hand, () => game.Hint().Taps.Any(t => t.Name == "ContinueButton"),
            TimeSpan.FromSeconds(240), "the first day did not come to its result");
        Assert.True(game.Score() > 0, "the first day scored nothing:\n" + game.Tail());

        var (_, taps) = game.Hint();
        var continueButton = taps.Single(t => t.Name == "ContinueButton");
        hand.Tap(continueButton.X, continueButton.Y);
        int ready = game.WaitFor("Level ready 02_DeeperTrench", TimeSpan.FromSeconds(60), "Continue did not start the second day");

        // The first customer of the day shows the day is in play; the cover must have gone by then and stay gone.
        PlayUntil(game, hand, () => game.Hint().Line > ready && game.Hint().Taps.Count > 0, TimeSpan.FromSeconds(60), "no customer came on the second day");
        AssertUncovered(hand, "the second day");
        Thread.Sleep(2000);
        AssertUncovered(hand, "the second day, two seconds on");
        int opened = game.Lines().Skip(ready).Count(l => l.Contains("OnLoadingScreenOpened", StringComparison.Ordinal));
        Assert.True(opened == 0, "the loading screen opened again once the second day was ready:\n" + game.Tail());
    }

    [HandFact]
    public void A_window_resized_mid_shift_keeps_showing_the_level_and_taking_taps_where_it_now_is()
    {
        using var game = new LiveGame(_folder, "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");
        PlayUntil(game, hand, () => game.Hint().Taps.Count > 0, TimeSpan.FromSeconds(60), "no customer came");
        var before = game.Hint().Taps[0];

        hand.Resize(960, 540);
        Thread.Sleep(1000);

        var look = hand.Look(_folder);
        Assert.Equal((960, 540), (look.Width, look.Height));
        Assert.True(look.ShareOf(LoadingCover, 12) < CoveredShare, "the resized window shows the loading cover");
        var after = game.Hint().Taps[0];
        Assert.True(after.X < 960 && after.Y < 540 && (after.X, after.Y) != (before.X, before.Y),
            $"the hint did not follow the window: {before} then {after}");
        PlayUntil(game, hand, () => game.Score() > 0, TimeSpan.FromSeconds(90), "no customer was served after the resize");
    }

    [HandFact]
    public void Clicks_pressed_and_released_at_once_still_send_a_customer_to_its_station()
    {
        using var game = new LiveGame(_folder, "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (game.Hint().Taps.Count < 2)
        {
            Assert.True(DateTime.UtcNow < until, "no customer asked for a station:\n" + game.Tail());
            Thread.Sleep(100);
        }
        var (line, taps) = game.Hint();

        foreach (var (x, y, _) in taps)
        {
            hand.QuickClick(x, y);
            Thread.Sleep(300);
        }

        game.WaitFor("Reserve station " + taps[1].Name, TimeSpan.FromSeconds(10), "the quick clicks did not send the customer", skip: line);
    }

    /// <summary>
    /// Taps what the game's latest hint advises, then waits for the advice to change before tapping again (or
    /// three seconds, in case a tap was lost), until <paramref name="done"/>. A shown result's Continue is left alone.
    /// </summary>
    private static void PlayUntil(LiveGame game, Hand hand, Func<bool> done, TimeSpan timeout, string failure)
    {
        var until = DateTime.UtcNow + timeout;
        int actedOn = -1;
        var actedAt = DateTime.MinValue;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, $"{failure} within {timeout.TotalSeconds} s:\n{game.Tail()}");
            var (line, taps) = game.Hint();
            bool fresh = line != actedOn || DateTime.UtcNow - actedAt > TimeSpan.FromSeconds(3);
            if (fresh && taps.Count > 0 && taps.All(t => t.Name != "ContinueButton"))
            {
                foreach (var (x, y, _) in taps)
                {
                    hand.Tap(x, y);
                }
                actedOn = line;
                actedAt = DateTime.UtcNow;
            }
            Thread.Sleep(100);
        }
    }

    private void AssertUncovered(Hand hand, string what)
    {
        float share = hand.Look(_folder).ShareOf(LoadingCover, 12);
        Assert.True(share < CoveredShare, $"{what} is hidden under the loading cover ({share:P0} of the window)");
    }
}
