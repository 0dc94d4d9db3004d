namespace Game.Tests.Window;

/// <summary>
/// A new player's first day in the real window, played by a hand with real pointer events: the tutorial's lessons
/// put the hint arrow on buttons, the hand taps where the arrow points (and, while no arrow shows, where a careful
/// player would), and the day ends on the world map without a result screen.
/// </summary>
public sealed class TutorialJourneyWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [HandFact]
    public void A_new_player_follows_the_arrow_through_the_tutorial_day_from_boot_to_the_world_map()
    {
        using var game = new LiveGame(_folder, "--dev");
        var hand = Hand.FindWindow("Emberwick");
        var followed = new List<string>();
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(300);
        int actedOn = -1, arrowOn = -1, pressedOn = -1;
        var actedAt = DateTime.MinValue;

        while (!TutorialOver(game))
        {
            Assert.True(DateTime.UtcNow < until, "the tutorial day did not end on the world map:\n" + game.Tail());
            var (keyLine, key) = game.KeyHint();
            if (key is not null && keyLine != pressedOn)
            {
                hand.Press(key);
                pressedOn = keyLine;
            }
            var (line, taps) = game.Hint();
            Assert.DoesNotContain(taps, t => t.Name is "ContinueButton" or "RestartButton");
            var (arrowLine, pointed) = game.Arrow();
            if (pointed.Count == 1 && arrowLine != arrowOn)
            {
                // Read where the arrow points and press there.
                hand.Tap(pointed[0].X, pointed[0].Y);
                followed.Add(pointed[0].Name);
                arrowOn = arrowLine;
            }
            else if (taps.Count > 0 && (line != actedOn || DateTime.UtcNow - actedAt > TimeSpan.FromSeconds(3)))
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

        Assert.Contains("Sorting table", followed);
        Assert.DoesNotContain(game.Lines(), l => l.Contains("ResultScreenPopup", StringComparison.Ordinal) && l.Contains("Open", StringComparison.Ordinal));
    }

    // The tutorial's end is logged; the world map then offers a dig site's day.
    private static bool TutorialOver(LiveGame game) =>
        game.Lines().Any(l => l.Contains("#Intro# IntroTutorial Level Finished!", StringComparison.Ordinal))
        && game.Hint().Taps.Any(t => t.Name.StartsWith("Day", StringComparison.Ordinal));
}
