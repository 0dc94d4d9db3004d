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
    public void The_first_day_is_played_by_hand_a_trowel_reaches_its_customer_and_the_tutorial_s_end_shows_the_menu_uncovered()
    {
        using var game = new LiveGame(_folder, "--dev", "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");

        PlayUntil(game, hand, () => game.Lines().Any(l => l.Contains("Handed over: Trowel", StringComparison.Ordinal)),
            TimeSpan.FromSeconds(150), "no trowel was handed to the customer who asked for one");
        int result = PlayToTutorialEnd(game, hand, "the first day");

        // Started straight into the day, the save has not seen the tent: the menu opens on it and its map hint.
        // The cover must have gone by then and stay gone.
        game.WaitFor("MapButton;", TimeSpan.FromSeconds(90), "the tutorial's end did not lead to the menu", result);
        AssertUncovered(hand, "the menu");
        Thread.Sleep(2000);
        AssertUncovered(hand, "the menu, two seconds on");
    }

    [HandFact]
    public void From_a_fresh_save_the_tutorial_leads_to_the_map_whose_next_day_is_played_and_a_restart_finds_the_map_as_it_was_left()
    {
        string offered;
        using (var game = new LiveGame(_folder, "--dev"))
        {
            var hand = Hand.FindWindow("Emberwick");
            // Consent, the tent's map button: the first run's intro leads into the first day.
            PlayUntil(game, hand, () => game.Lines().Any(l => l.Contains("Level ready 01_FirstFinds", StringComparison.Ordinal)),
                TimeSpan.FromSeconds(120), "the first run did not lead into the first day");
            int result = PlayToTutorialEnd(game, hand, "the first day");
            // The tutorial's pieces are all found: the map offers the next day.
            int map = game.WaitFor("Day2;", TimeSpan.FromSeconds(60), "the tutorial's end did not lead to the world map's next day", result);
            AwaitUncovered(hand, "the world map");

            TapHinted(game, hand, "Day2", map);
            int popup = game.WaitFor("PlayButton;", TimeSpan.FromSeconds(30), "the dig site's button opened no level popup", map);
            TapHinted(game, hand, "PlayButton", popup);
            game.WaitFor("Level ready 02_DeeperTrench", TimeSpan.FromSeconds(60), "Play did not start the second day", popup);
            result = PlayToContinue(game, hand, "the second day");
            game.WaitFor(" Day", TimeSpan.FromSeconds(60), "the second day's Continue did not return to the world map", result);
            offered = game.Hint().Taps.Single().Name;
            Assert.Contains(offered, new[] { "Day2", "Day3" });
            AwaitUncovered(hand, "the world map after the second day");
        }

        using (var again = new LiveGame(_folder))
        {
            var hand = Hand.FindWindow("Emberwick");
            // The title popup's play, the tent's hinted buttons, then the map with the same dig site offered.
            PlayUntil(again, hand, () => again.Hint().Taps.Any(t => t.Name == offered), TimeSpan.FromSeconds(90), "the restarted game did not reach the world map");
            AwaitUncovered(hand, "the world map after a restart");
            Assert.DoesNotContain(again.Lines(), l => l.Contains("Level ready", StringComparison.Ordinal));
        }
    }

    /// <summary>A hinted control that continues from a result: Continue, or the restart button a full success leaves in its place.</summary>
    internal static bool Continues(string name) => name is "ContinueButton" or "RestartButton";

    /// <summary>Plays until the result's Continue is advised, taps it, and answers the line it was tapped after.</summary>
    private static int PlayToContinue(LiveGame game, Hand hand, string what)
    {
        PlayUntil(game, hand, () => game.Hint().Taps.Any(t => Continues(t.Name)),
            TimeSpan.FromSeconds(240), what + " did not come to its result");
        Assert.True(game.Score() > 0, what + " scored nothing:\n" + game.Tail());
        var (line, taps) = game.Hint();
        var continueButton = taps.Single(t => Continues(t.Name));
        hand.Tap(continueButton.X, continueButton.Y);
        return line;
    }

    /// <summary>Plays the tutorial day until it ends, with no result screen on the way, and answers the line of its end.</summary>
    private static int PlayToTutorialEnd(LiveGame game, Hand hand, string what)
    {
        int from = game.Lines().Count;
        PlayUntil(game, hand, () => game.Lines().Skip(from).Any(l => l.Contains("#Intro# IntroTutorial Level Finished!", StringComparison.Ordinal)),
            TimeSpan.FromSeconds(240), what + " did not come to its end");
        Assert.True(game.Score() > 0, what + " scored nothing:\n" + game.Tail());
        Assert.DoesNotContain(game.Lines().Skip(from), l => l.StartsWith("Tap hint:", StringComparison.Ordinal) && (l.Contains("ContinueButton", StringComparison.Ordinal) || l.Contains("RestartButton", StringComparison.Ordinal)));
        return game.Lines().Count - 1;
    }

    private static void TapHinted(LiveGame game, Hand hand, string name, int after)
    {
        var (line, taps) = game.Hint();
        Assert.True(line >= after, $"no hint for {name} after line {after}:\n{game.Tail()}");
        var target = taps.Single(t => t.Name == name);
        hand.Tap(target.X, target.Y);
    }

    [HandFact]
    public void A_window_resized_mid_shift_keeps_showing_the_level_and_taking_taps_where_it_now_is()
    {
        using var game = new LiveGame(_folder, "--dev", "--level", "01_FirstFinds");
        var hand = Hand.FindWindow("Emberwick");
        game.WaitFor("Level ready 01_FirstFinds", TimeSpan.FromSeconds(60), "the first day did not start");
        PlayUntil(game, hand, () => game.Hint().Taps.Count > 0, TimeSpan.FromSeconds(60), "no customer came");
        var before = game.Hint().Taps[0];

        hand.Resize(960, 540);
        Thread.Sleep(1000);

        var look = hand.Look(_folder);
        Assert.Equal((960, 540), (look.Width, look.Height));
        Assert.True(look.ShareOf(LoadingCover, 12) < CoveredShare, "the resized window shows the loading cover");
        // The advice can be empty for a moment (the hero busy, nothing to search): wait for the next one with taps.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var hint = game.Hint();
        while (hint.Taps.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            hint = game.Hint();
        }
        Assert.True(hint.Taps.Count > 0, "no advice after the resize");
        var after = hint.Taps[0];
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
        PlayThroughIntro(game, hand);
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
    /// A reveal the hints say wants a drag gets the developer key instead (the game runs with <c>--dev</c>).
    /// </summary>
    /// <summary>Answers the first day's intro lines as hinted until the shift runs and shows its hourglass.</summary>
    internal static void PlayThroughIntro(LiveGame game, Hand hand) =>
        PlayUntil(game, hand, () => game.Buttons().Taps.Any(b => b.Name == "Hourglass"), TimeSpan.FromSeconds(60), "the first day's intro did not hand over to the shift");

    internal static void PlayUntil(LiveGame game, Hand hand, Func<bool> done, TimeSpan timeout, string failure)
    {
        var until = DateTime.UtcNow + timeout;
        int actedOn = -1;
        var actedAt = DateTime.MinValue;
        int pressedOn = -1;
        var pressedAt = DateTime.MinValue;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, $"{failure} within {timeout.TotalSeconds} s:\n{game.Tail()}");
            var (keyLine, key) = game.KeyHint();
            if (key is not null && (keyLine != pressedOn || DateTime.UtcNow - pressedAt > TimeSpan.FromSeconds(3)))
            {
                hand.Press(key);
                pressedOn = keyLine;
                pressedAt = DateTime.UtcNow;
            }
            var (line, taps) = game.Hint();
            bool fresh = line != actedOn || DateTime.UtcNow - actedAt > TimeSpan.FromSeconds(3);
            if (fresh && taps.Count > 0 && !taps.Any(t => Continues(t.Name)))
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

    // The menu's loading cover fades out after its scene is in: give it the time a player would.
    private void AwaitUncovered(Hand hand, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until && hand.Look(_folder).ShareOf(LoadingCover, 12) >= CoveredShare)
        {
            Thread.Sleep(250);
        }
        AssertUncovered(hand, what);
    }

    private void AssertUncovered(Hand hand, string what)
    {
        float share = hand.Look(_folder).ShareOf(LoadingCover, 12);
        Assert.True(share < CoveredShare, $"{what} is hidden under the loading cover ({share:P0} of the window)");
    }
}
